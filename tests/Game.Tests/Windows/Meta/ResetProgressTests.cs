/*
 * Plays a progress reset from the settings window and checks what is wiped and what survives. The
 * constructor brings each test to the same point: it sets the language and a key, opens the
 * settings with Escape, goes to page 1 and presses the reset button, so the question is already on
 * top when a test begins. The test then answers it, by button or by keyboard, lets game time pass
 * and reads Storage, the player's options and the live table. Both windows and the storage are
 * reached through the one PlayScreenFixture, which Dispose tears down.
 */
using Engine.Inputs;
using Engine.UI.Controls;
using Game.Modules.Controls;
using Game.Modules.Options;
using Game.Tests.Windows.Game;
using Game.UserData;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Meta;

/// <summary>
/// Starting over from the settings, on a player well into the game (level 4, gold, upgrades, hearts
/// spent, quiet music, German and a key of their own): the question says what is lost, keeping is
/// the default, and confirming leaves level 1, the start gold, full hearts and no upgrades, with the
/// settings kept.
/// </summary>
public sealed class ResetProgressTests : IDisposable
{
    /// <summary>
    /// The index counts from zero, so 3 is level 4.
    /// </summary>
    private readonly PlayScreenFixture _game = new(levelIndex: 3, prepare: Advanced, heartsRestore: true);

    public ResetProgressTests()
    {
        var options = PlayerOptions.Of(_game.Host.Runtime);
        // Must come before the question opens, since a test expects its text in German.
        options.SetLanguage("German");
        options.Bindings.Rebind(ControlAction.Up, Key.I);
        _game.Tap(Key.Escape);
        // The settings need game time to open before their page and button are used.
        _game.Host.Advance(2);
        Settings.ShowPage(1);
        Settings.ResetProgressButton!.Press();
        _game.Host.Advance(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Progress and resources are loaded and changed, which keeps their other values, such as the
    /// level index; settings and skins are written whole.
    /// </summary>
    private static void Advanced(IStorage storage)
    {
        var progress = storage.Load<UserProgress>();
        // Three different levels, none zero, so a boost the reset missed would show up by its own
        // number.
        progress.CurrentLevel = new CurrentLevelInfo { BoostTimerLevel = 2, BoostRadiusLevel = 1, BoostPowerLevel = 4 };
        storage.Save(progress);
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = new ResourceData { ResourceType = ResourceType.Gold, Count = 7300, CountMax = 1000000, RestoreTimeSeconds = -1 };
        // the next heart is ten seconds away
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            ResourceType = ResourceType.Heart, Count = 1, CountMax = 5, RestoreTimeSeconds = 300, LastRestoreTime = Engine.Timing.Clock.UtcNow.AddSeconds(-290),
        };
        storage.Save(resources);
        storage.Save(new GameSettings { SoundVolume = new() { [SoundType.Music] = 0.3f, [SoundType.Sound] = 0.6f }, VibrationEnabled = false });
        storage.Save(new UserSkins { EquippedSkinId = "mint", OwnedSkinIds = ["mint"], LevelsWon = 3, ObjectsSwallowed = 400 });
    }

    /// <summary>
    /// Hands out the view whether or not it is on screen, so the tests ask _game.Top which window
    /// is really open.
    /// </summary>
    private HoleGameSettingsWindow Settings => _game.Manager.GetOrCreateView<HoleGameSettingsWindow>();

    private ResetProgressWindow Question => _game.Manager.GetOrCreateView<ResetProgressWindow>();

    [Fact]
    public void Confirming_starts_over_at_level_one_with_the_start_gold_and_full_hearts_and_keeps_the_settings()
    {
        Assert.Equal(nameof(ResetProgressWindow), _game.Top);
        Assert.Contains("Level, Gold, Upgrades, Herzen und Skins gehen verloren", Question.Description!.Content);

        Question.ConfirmButton!.Press();
        _game.Host.Advance(2);

        var progress = _game.Storage.Load<UserProgress>();
        // Index 0 is the first level, which the counter on the table shows as "1".
        Assert.Equal(0, progress.CurrentLevelIndex);
        Assert.Equal((0, 0, 0), (progress.CurrentLevel.BoostTimerLevel, progress.CurrentLevel.BoostRadiusLevel, progress.CurrentLevel.BoostPowerLevel));
        var resources = _game.Storage.Load<UserResources>().Resources;
        Assert.Equal(ResourceRestoreModule.StartGold, resources[ResourceType.Gold].Count);
        Assert.Equal((5, 5), (resources[ResourceType.Heart].Count, resources[ResourceType.Heart].CountMax));
        var skins = _game.Storage.Load<UserSkins>();
        // The free skin is worn without being listed as owned, so the owned count is 0 and not 1.
        Assert.Equal((UserSkins.FreeSkinId, 0, 0, 0), (skins.EquippedSkinId, skins.OwnedSkinIds.Count, skins.LevelsWon, skins.ObjectsSwallowed));
        // the first hints come again; the privacy answer stays given
        var info = _game.Storage.Load<UserInfo>();
        Assert.False(info.IsFirstTutorialExecuted);
        // what the player chose stays
        var settings = _game.Storage.Load<GameSettings>();
        Assert.Equal((0.3f, 0.6f, false), (settings.SoundVolume[SoundType.Music], settings.SoundVolume[SoundType.Sound], settings.VibrationEnabled));
        var options = PlayerOptions.Of(_game.Host.Runtime);
        Assert.Equal(("German", Key.I), (options.Language, options.Bindings[ControlAction.Up]));
        // the table is built again on the first level, with the pop-ups gone
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        Assert.Equal("1", _game.Window.Parts!.LevelCounter.Content);
        // Compares the level actually loaded with the first one in the database, so a right
        // counter over the wrong table would still fail.
        Assert.Equal(new global::Game.HoleGame.HoleGameLevelsDataHelperSO().LevelDatabase!.Levels[0].Id, _game.Live.LevelData.Id);
    }

    [Fact]
    public void A_heart_on_its_way_before_the_reset_does_not_land_on_the_full_stock()
    {
        Question.ConfirmButton!.Press();
        // The saved heart was 290 seconds into its 300, so it falls due 10 seconds after the
        // start. Thirty seconds go well past that, and a restore left over from before the reset
        // would have shown itself.
        _game.Host.Advance(30);

        var heart = _game.Storage.Load<UserResources>().Resources[ResourceType.Heart];
        Assert.Equal((5, 5), (heart.Count, heart.CountMax));
        Assert.Empty(global::Game.Core.Locator.GetService<ResourceRestoreModule>().ResourcesInRestore);
    }

    [Fact]
    public void Keeping_is_the_default_so_confirm_from_the_keyboard_changes_nothing()
    {
        // Enter presses whatever holds the focus, so this passes only while the focus starts on
        // the keeping answer. The question closes and the settings are on top again.
        _game.Tap(Key.Enter);
        _game.Host.Advance(2);

        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);
        Assert.Equal(3, _game.Storage.Load<UserProgress>().CurrentLevelIndex);
        Assert.Equal(7300, _game.Storage.Load<UserResources>().Resources[ResourceType.Gold].Count);
    }
}
