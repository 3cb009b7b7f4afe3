/*
 * Exercises the skins window by clicks, keys and the wheel, and checks the effects in storage, on
 * the hole and in the sound calls. OpenSkins, PressCell and PressAction are the player's moves;
 * the properties look up the current window, record and gold at each use, so an assertion after a
 * press sees the saved result. Gold and records have to be stored before the window opens in these
 * tests. Opening works while the level waits for its first move, as the skins button is hidden
 * afterwards.
 */
using System.Globalization;
using Engine.Inputs;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.HoleGame.Skins;
using Game.Modules.Sound;
using Game.Tests.HoleGame.StandIns;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta.Reward;
using Game.Windows.Meta.Skins;

namespace Game.Tests.Windows.Game;

/// <summary>The skins button on the game window, the skins window it opens and the "New skin!" card, on the real game scene.</summary>
public sealed class SkinsWindowTests : IDisposable
{
    private readonly PlayScreenFixture _game;
    /// <summary>
    /// Stands in for the real sound manager so that a test can count how often a sound was asked
    /// for.
    /// </summary>
    private readonly RecordingSoundManager _sound = new();

    public SkinsWindowTests()
    {
        _game = new PlayScreenFixture(levelIndex: 3);
        // The sound manager is held statically and outlives the test object, which is why Dispose
        // clears it again.
        SoundManager.Initialize(_sound);
    }

    public void Dispose()
    {
        SoundManager.Initialize(null);
        _game.Dispose();
    }

    private HoleSkinsWindow Skins => _game.Manager.GetOrCreateView<HoleSkinsWindow>();

    private RectTransform SkinsButton => _game.Window.Parts!.SkinsButton!.Node.GetComponent<RectTransform>()!;

    /// <summary>
    /// Loaded from storage at each read. A test that changes a record must keep it in a variable
    /// and save it, as further reads go back to storage.
    /// </summary>
    private UserSkins Record => _game.Storage.Load<UserSkins>();

    private int Gold => _game.Storage.Load<UserResources>().Resources[ResourceType.Gold].Count;

    private HoleSkinLook HoleLook => _game.Field.Hole.Node.GetComponent<HoleSkinLook>()!;

    /// <summary>
    /// Formats with the current culture, so the expected text has the group separator of the
    /// machine: 19900 reads 19,900 under English settings.
    /// </summary>
    private static string N(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private void OpenSkins()
    {
        _game.Click(SkinsButton);
        Assert.Equal(nameof(HoleSkinsWindow), _game.Top);
        // the pop-up has grown in and settled
        _game.Host.Advance(2);
    }

    private void PressCell(string id)
    {
        var cell = Skins.Cells[id].Node.GetComponent<RectTransform>()!;
        // A click lands at a place on the screen, so a cell further down the grid must first be
        // scrolled into view, and a frame must run for its new position to count.
        Skins.Scroll!.ScrollIntoView(cell);
        _game.Host.Step();
        _game.Click(cell);
    }

    private void PressAction() => _game.Click(Skins.ActionButton!.Node.GetComponent<RectTransform>()!);

    [Fact]
    public void The_skins_button_shows_only_while_the_level_waits_for_its_first_move()
    {
        Assert.True(SkinsButton.Node.ActiveInHierarchy);

        _game.DragJoystick();
        Assert.False(SkinsButton.Node.ActiveInHierarchy);
        // Time-up is a state of its own, with the first move long made, so the button is checked
        // there as well as during play.
        Assert.True(_game.Host.RunUntil(() => _game.TimeUps > 0, _game.Live.LevelData.TimerValue[0] + 5));
        Assert.False(SkinsButton.Node.ActiveInHierarchy);

        // a second attempt waits for its first move again
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _game.Host.Step(2);
        Assert.True(SkinsButton.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_window_lists_every_skin_with_the_worn_one_chosen_and_closes_back_to_the_table()
    {
        OpenSkins();

        // Compared in order: the cells must follow the order of the skin list, not merely hold the
        // same ids.
        Assert.Equal(HoleSkins.All.Select(s => s.Id), Skins.Cells.Keys);
        Assert.Equal(HoleSkins.FreeId, Skins.SelectedSkin);
        Assert.Equal(SkinStatus.Equipped, Skins.Cells[HoleSkins.FreeId].Status);
        Assert.Equal(SkinTexts.Of(SkinTexts.EquippedKey), Skins.DetailLine!.Content);
        // The worn skin leaves nothing to confirm, so no button is the default one.
        Assert.Null(Skins.DefaultButton);
        Assert.Contains("game_skins_clicked", _game.Presses);

        // The key is held over one frame and released in the next, so the press is seen as a press
        // and not lost between frames.
        _game.Host.KeyDown(Key.Escape);
        _game.Host.Step();
        _game.Host.KeyUp(Key.Escape);
        _game.Host.Step();
        Assert.DoesNotContain(nameof(HoleSkinsWindow), _game.Manager.OpenedWindows);
    }

    [Fact]
    public void A_skin_the_gold_covers_asks_once_then_buying_pays_wears_and_dresses_the_hole()
    {
        _game.SetGold(1000);
        OpenSkins();

        PressCell("sunny");
        Assert.Equal("Buy for 800 gold?", Skins.DetailLine!.Content);
        // Choosing a cell must not buy: the worn skin is unchanged until the action button is
        // pressed.
        Assert.Equal(HoleSkins.FreeId, Record.EquippedSkinId);
        Assert.Same(Skins.ActionButton, Skins.DefaultButton);

        PressAction();

        // 1000 gold less the price of 800. Record and sound are checked next to it because one
        // press has to pay, save, play and dress the hole together.
        Assert.Equal(200, Gold);
        Assert.Equal("sunny", Record.EquippedSkinId);
        Assert.Equal(1, _sound.Played(GameSounds.SkinBought));
        Assert.Equal("sunny", HoleLook.Skin.Id);
        // The icon on the game window's button must follow the purchase too, although that window
        // lies beneath this one.
        Assert.Equal("sunny", _game.Window.Parts!.SkinsButton!.Node.GetComponentInChildren<SkinIcon>()!.Shown);
        Assert.Equal(SkinStatus.Equipped, Skins.Cells["sunny"].Status);
        Assert.False(Skins.ActionButton!.Node.ActiveSelf);
    }

    [Fact]
    public void Too_little_gold_says_how_much_is_missing_and_offers_nothing_else()
    {
        _game.SetGold(100);
        OpenSkins();

        PressCell("diamond");

        // The missing sum is the price less the purse: 100 gold with 19900 missing means a price
        // of 20000.
        Assert.Equal($"Not enough gold: {N(19900)} more needed", Skins.DetailLine!.Content);
        Assert.False(Skins.ActionButton!.Node.ActiveSelf);
        Assert.Null(Skins.DefaultButton);
        Assert.Equal(SkinStatus.TooExpensive, Skins.Cells["diamond"].Status);
        Assert.Equal(100, Gold);
        Assert.Equal(HoleSkins.FreeId, Record.EquippedSkinId);
        Assert.Equal(0, _sound.Played(GameSounds.SkinBought));
    }

    [Fact]
    public void An_owned_skin_is_worn_at_a_press_without_charge_and_a_feat_skin_shows_how_far_its_feat_has_come()
    {
        var record = Record;
        record.OwnedSkinIds.Add("candy");
        record.LevelsWon = 3;
        // Saved before the window opens, so that the cells are built from the changed record.
        _game.Storage.Save(record);
        _game.SetGold(5000);
        OpenSkins();

        PressCell("candy");
        // For an owned skin the press on the cell is enough; unlike a purchase it needs no action
        // button.
        Assert.Equal("candy", Record.EquippedSkinId);
        Assert.Equal(5000, Gold);
        Assert.Equal("candy", HoleLook.Skin.Id);

        PressCell("champion");
        Assert.Equal("Win 10 levels", Skins.DetailLine!.Content);
        Assert.Equal("3/10", Skins.ProgressText!.Content);
        // Three wins of ten fill 0.3 of the bar, compared to three decimals because the value is a
        // float.
        Assert.Equal(0.3f, Skins.ProgressFill!.FillAmount, 3);
        Assert.False(Skins.ActionButton!.Node.ActiveSelf);
        Assert.Equal("candy", Record.EquippedSkinId);
    }

    [Fact]
    public void The_grid_scrolls_to_its_last_row_and_no_further()
    {
        OpenSkins();
        var scroll = Skins.Scroll!;
        // Without anything to scroll, the checks below would pass with both offsets at zero.
        Assert.True(scroll.MaxOffset > 0f, "every skin fits: nothing to scroll");
        var viewport = scroll.Node.GetComponent<RectTransform>()!.ScreenRect;
        var input = _game.Host.Runtime.Input;

        // the wheel over the grid, far more than it holds
        input.PointerMove(viewport.Center);
        for (var i = 0; i < 40; i++)
        {
            input.Scroll(-1f);
            _game.Host.Step();
        }

        // Forty notches go well past the end, so equality shows that the offset stops at its
        // maximum. The last cell is then checked as well, because a wrong maximum could still cut
        // it off.
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 1);
        var last = Skins.Cells[HoleSkins.All[^1].Id].Node.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(last.YMax <= viewport.YMax + 1f && last.YMin >= viewport.YMin - 1f, $"the last cell {last} is not in the viewport {viewport}");
    }

    [Fact]
    public void The_windows_texts_fit_their_boxes_in_every_language()
    {
        var record = Record;
        record.LevelsWon = 3;
        _game.Storage.Save(record);
        // Enough gold to cover the diamond skin's 20000, so its line is the purchase question and
        // not the one about missing gold.
        _game.SetGold(123456);
        var platform = _game.Host.Runtime.Platform;
        foreach (var language in new[] { "English", "German", "Spanish", "French", "Russian" })
        {
            // Set before the window opens, and the window is closed after each language, so its
            // texts are built anew in the next one.
            platform.SystemLanguageOverride = Enum.Parse<Engine.Platforms.SystemLanguage>(language);
            OpenSkins();
            // each kind of line: a purchase question, a feat, the worn one
            foreach (var id in new[] { "diamond", "sunrise", "lightning", "bullseye", "classic" })
            {
                PressCell(id);
                AssertTextsFit(Skins.Node, language + " " + id);
            }
            _game.Manager.CloseCurrent();
            // Gives the closing window time to go before the skins button beneath it is clicked
            // again.
            _game.Host.Advance(2);
        }
    }

    /// <summary>
    /// Checks width and height against the box with one unit of slack, skipping hidden and empty
    /// texts. The label names the language and skin, as one test makes 5 * 5 = 25 of these calls.
    /// </summary>
    private static void AssertTextsFit(Engine.Scenes.Node window, string what)
    {
        foreach (var text in window.GetComponentsInChildren<Text>(includeInactive: false))
        {
            var box = text.RectTransform.Rect;
            if (string.IsNullOrEmpty(text.Content)) continue;
            Assert.True(text.PreferredWidth <= box.Width + 1f && text.PreferredHeight <= box.Height + 1f,
                $"{what}: '{text.Content}' is {text.PreferredWidth} x {text.PreferredHeight} in {box.Width} x {box.Height}");
        }
    }
}
