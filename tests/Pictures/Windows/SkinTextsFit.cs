/*
 * Measures the texts of one of the two skin windows in five languages and reports those larger
 * than their boxes. InEveryLanguage overrides the platform language, puts each skin's texts on
 * screen, runs a frame and has Overflows append misfits to one shared list. The game scene must be
 * running with the chosen window already up, and the last language stays set afterwards.
 */
using System.Globalization;
using Engine.Platforms;
using Engine.Scenes;
using Engine.UI;
using Game.Entry;
using Game.HoleGame.Skins;
using Game.Prefabs;
using Game.Windows.Meta.Skins;
using Pictures.Shared;

namespace Pictures.Windows;

/// <summary>Every text of the skins window (each skin chosen in turn) or of the "New skin!" card (each feat's skin) in its box, in each language.</summary>
public static class SkinTextsFit
{
    private static readonly SystemLanguage[] Languages =
        [SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.Russian, SystemLanguage.English];

    /// <summary>Whether every text fits; each one that does not is printed.</summary>
    public static bool InEveryLanguage(Stage stage, string window)
    {
        var game = GameEntry.GameViewManager!;
        var overflows = new List<string>();
        foreach (var language in Languages)
        {
            stage.Runtime.Platform.SystemLanguageOverride = language;
            // Any value other than "skins" takes the card branch.
            if (window == "skins")
            {
                // The view is fetched before the reopening and used after it; CloseCurrent acts on
                // whatever is on top, so the skins window must be there.
                var view = game.GetOrCreateView<HoleSkinsWindow>();
                game.CloseCurrent();
                game.ShowView<HoleSkinsWindow>();
                foreach (var (_, cell) in view.Cells)
                {
                    cell.Button!.Press();
                    stage.Frames(1);
                    Overflows(view.Node, language.ToString(), overflows);
                }
            }
            else
            {
                var card = game.GetOrCreateView<NewSkinWindow>();
                foreach (var skin in HoleSkins.All.Where(s => s.Feat is not null))
                {
                    // A feat with a goal of 1 is given 1, and one with any other goal 18.
                    var feat = SkinTexts.FeatOf(skin.Feat!.Value, new SkinProgress(0, skin.Feat.Value.Goal == 1 ? 1 : 18));
                    card.Set(SkinTexts.Of(SkinTexts.NewSkinKey), HoleSkinPainter.Preview(skin), SkinTexts.NameOf(skin), feat, SkinTexts.Of(SkinTexts.EquipKey));
                    stage.Frames(1);
                    Overflows(card.Node, language.ToString(), overflows);
                }
            }
        }
        // A label that stays the same from skin to skin is found repeatedly, so duplicates are
        // dropped for printing only.
        foreach (var line in overflows.Distinct()) Console.WriteLine("[Pictures] Overflow: " + line);
        return overflows.Count == 0;
    }

    private static void Overflows(Node window, string what, List<string> found)
    {
        foreach (var text in window.GetComponentsInChildren<Text>(includeInactive: false))
        {
            var box = text.RectTransform.Rect;
            if (string.IsNullOrEmpty(text.Content)) continue;
            // One unit of slack on each axis: in a box 200 wide, 201 passes and 201.5 is listed.
            if (text.PreferredWidth <= box.Width + 1f && text.PreferredHeight <= box.Height + 1f) continue;
            found.Add(string.Create(CultureInfo.InvariantCulture, $"{what}: '{text.Content}' is {text.PreferredWidth:0} x {text.PreferredHeight:0} in {box.Width:0} x {box.Height:0}"));
        }
    }
}
