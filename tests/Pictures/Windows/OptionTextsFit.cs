using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Entry;
using Game.Modules.Options;
using Game.Windows.Core;
using Game.Windows.Meta;
using Pictures.Shared;

namespace Pictures.Windows;

/// <summary>
/// The settings' pages, the reset question and the pause window in every language the game ships,
/// switched while the windows are open as a player does: each pictured, and every shown text that runs
/// out of its box listed, measured with the window's own font metrics.
/// </summary>
public static class OptionTextsFit
{
    private const int OpenFrames = 130;

    /// <summary>Pictures each window in each language into <paramref name="shots"/>; the texts that overflow.</summary>
    public static List<string> InEveryLanguage(Stage stage, string shots)
    {
        Directory.CreateDirectory(shots);
        var found = new List<string>();
        var game = GameEntry.GameViewManager!;
        var main = Locator.GetService<IViewManager>();
        game.ShowView<HoleGameSettingsWindow>();
        var settings = game.GetOrCreateView<HoleGameSettingsWindow>();
        stage.Frames(OpenFrames);
        void Look(string language, string name)
        {
            found.AddRange(Overflowing().Select(line => $"{name} {language}: {line}"));
            stage.Shot(Path.Combine(shots, $"{name}-{language}.png"));
        }
        foreach (var language in PlayerOptions.Languages)
        {
            // switched with the settings open: what the player sees right after choosing
            PlayerOptions.Current.SetLanguage(language);
            for (var page = 0; page < settings.Pages.Length; page++)
            {
                settings.ShowPage(page);
                stage.Frames(5);
                Look(language, "settings" + page);
            }
            game.ShowView<ResetProgressWindow>();
            stage.Frames(OpenFrames);
            Look(language, "reset");
            game.CloseCurrent();
            stage.Frames(OpenFrames);
        }
        game.CloseCurrent();
        foreach (var language in PlayerOptions.Languages)
        {
            PlayerOptions.Current.SetLanguage(language);
            main.ShowView<GamePauseWindow>();
            stage.Frames(OpenFrames);
            Look(language, "pause");
            main.CloseCurrent();
            stage.Frames(OpenFrames);
        }
        return found;
    }

    /// <summary>Every shown text wider or taller than its box, by the metrics the window draws with.</summary>
    public static IEnumerable<string> Overflowing()
    {
        foreach (var text in Runtime.Current.Scenes.FindObjectsOfType<Text>(includeInactive: false))
        {
            if (!text.Node.ActiveInHierarchy || !text.Enabled || string.IsNullOrEmpty(text.Content)) continue;
            var box = text.RectTransform.Rect;
            if (text.PreferredWidth <= box.Width + 1f && text.PreferredHeight <= box.Height + 1f) continue;
            yield return string.Create(CultureInfo.InvariantCulture, $"{text.Node.Name}: '{text.Content}' is {text.PreferredWidth:0} x {text.PreferredHeight:0} in {box.Width:0} x {box.Height:0}");
        }
    }
}
