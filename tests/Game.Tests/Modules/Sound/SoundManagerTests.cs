/*
 * Checks that the static sound facade forwards calls to the installed component and does nothing
 * without one, and that the audio library's names come from a content asset. The installed
 * component is static state, so each facade test sets what it needs and Dispose removes it
 * afterwards. The library tests start a HeadlessHost first, because the names are read from its
 * content.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Modules.Sound;
using Game.Tests.HoleGame.StandIns;

namespace Game.Tests.Modules.Sound;

public sealed class SoundManagerTests : IDisposable
{
    public void Dispose() => SoundManager.Initialize(null);

    [Fact]
    public void Until_a_component_is_installed_the_facade_plays_nothing_and_returns_no_handle()
    {
        SoundManager.Initialize(null);

        Assert.Null(SoundManager.PlaySound("LevelUp"));
        SoundManager.PlayMusic("Main");
    }

    [Fact]
    public void An_installed_component_receives_every_call_and_its_handle_comes_back()
    {
        var sound = new RecordingSoundManager();
        SoundManager.Initialize(sound);

        var handle = SoundManager.PlaySound("LevelUp");
        SoundManager.PlayMusic("Main");

        // Same compares references: the facade must hand back the component's own handle, not a
        // copy or wrapper.
        Assert.Same(sound.Sounds[0], handle);
        Assert.Equal(["Main"], sound.Music);
    }

    [Fact]
    public void The_shipped_audio_database_names_the_game_s_sounds()
    {
        using var host = new HeadlessHost();

        Assert.Equal(
            ("Main", "LevelUp", "BoosterSize", "BoosterSpeed", "BoosterTime"),
            (AudioLibrary.Main, AudioLibrary.LevelUp, AudioLibrary.BoosterSize, AudioLibrary.BoosterSpeed, AudioLibrary.BoosterTime));
    }

    [Fact]
    public void A_missing_audio_database_is_logged_and_leaves_the_names_empty()
    {
        // The new Guid gives a folder name that does not exist, so the database lookup finds
        // nothing.
        using var host = new HeadlessHost(new HeadlessOptions { ContentPath = Path.Combine(Path.GetTempPath(), "holegame-no-content-" + Guid.NewGuid().ToString("N")) });
        using var log = Log.Capture();

        Assert.Null(AudioLibrary.LevelUp);
        Assert.True(log.Contains("[AudioLibrary] The audio database 'HoleGameConfigs/AudioDatabase' is missing", LogLevel.Error));
    }
}
