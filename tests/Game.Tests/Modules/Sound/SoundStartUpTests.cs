/*
 * Launches the whole game on a headless host and follows its sound object from the start scene
 * into the game scene and through a restart. Each test calls Launch first and then EnterTheGame,
 * which confirms the privacy policy and waits for the game scene. Buttons and switches are pressed
 * by clicks at screen positions, so the interface's own input path is covered too.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platforms;
using Engine.UI;
using Game.Core;
using Game.Entry;
using Game.Modules.Sound;
using Game.Tests.Entry;
using Game.Windows.Core;
using Game.Windows.Meta;

namespace Game.Tests.Modules.Sound;

public sealed class SoundStartUpTests : StartUpFixture
{
    /// <summary>
    /// The switch is static and outlives a host, so its value is kept here and put back in Dispose.
    /// </summary>
    private readonly bool _hapticsBefore = Haptics.Enabled;

    public override void Dispose()
    {
        Haptics.Enabled = _hapticsBefore;
        base.Dispose();
    }

    private static SoundBehaviour SoundObject(HeadlessHost host) =>
        host.Runtime.Scenes.FindObjectOfType<SoundBehaviour>(false) ?? throw new InvalidOperationException("no sound object");

    [Fact]
    public void A_launch_installs_the_start_scene_s_sound_object_everywhere_and_the_game_scene_starts_the_main_music()
    {
        Launch();
        var sound = SoundObject(Host);

        // The factory must hand out the scene's object and not create a second one.
        Assert.Same(sound, SingletonFactory.GetOrCreate<SoundBehaviour>());
        Assert.Equal(SoundSetup.NodeName, sound.Node.Name);
        Assert.True(AudioSystem.For(Host.Runtime).HasListener);
        // Two classes named SoundManager exist in different namespaces, and both must end in the
        // same pool. The button sound takes speaker 0. It is still busy when the reward sound is
        // asked for, so that one lands on speaker 1.
        var handle = Game.Modules.Sound.SoundManager.PlaySound(GameSounds.Button);
        Assert.Same(sound.AudioSfx.Speakers[0], handle);
        Game.Effects.Fly.SoundManager.PlaySound(GameSounds.RewardCoins);
        Assert.Equal("sound_reward", sound.AudioSfx.Speakers[1].Source.Clip!.Name);

        EnterTheGame();

        var music = sound.AudioMusic.MusicSpeakers[Priority.High].Source;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(AudioLibrary.Main, music.Clip!.Name);
        Assert.True(music.Clip.Length >= 60f);
        // Outlasts the one-second fade-in of the music.
        Host.Advance(1.5);
        Assert.Equal(1f, music.Volume);

        // one pair of ears: the game scene's, the start scene's switched off by the loader
        var listeners = Host.Runtime.Scenes.FindObjectsOfType<AudioListener>(includeInactive: true);
        Assert.Equal(2, listeners.Count);
        var heard = Assert.Single(listeners, l => l.Enabled);
        Assert.Equal(EntryPoint.StartSceneIndex + 1, heard.Node.Scene.BuildIndex);
        Assert.True(AudioSystem.For(Host.Runtime).HasListener);
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error && l.Text.Contains("Sound", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_window_s_music_switch_silences_the_music_at_once_and_it_stays_off_after_a_restart()
    {
        Launch();
        EnterTheGame();
        var game = (ViewManager)GameEntry.GameViewManager!;
        game.ShowView<HoleGameSettingsWindow>();
        // The clicks below go to positions on the screen, so the window gets some frames before
        // its switches are located.
        Host.Step(30);
        var window = game.GetOrCreateView<HoleGameSettingsWindow>();
        var mixer = SoundObject(Host).Mixer;
        // Taken before the click, so that the zero below is known to come from the switch.
        Assert.Equal(1f, mixer.FindGroup(SoundSetup.MusicGroup)!.EffectiveGain);

        ClickOn(window.Node.Find("Content/Panel/Body/Rows/MusicSwitch")!);
        ClickOn(window.VibrationToggle!.Node);

        Assert.Equal(0f, mixer.FindGroup(SoundSetup.MusicGroup)!.EffectiveGain);
        Assert.Equal(1f, mixer.FindGroup(SoundSetup.SfxGroup)!.EffectiveGain);
        Assert.False(Haptics.Enabled);
        // The preferences must be saved before the host goes, because the second host starts from
        // the same data folder.
        Host.Runtime.Preferences.Save();
        Host.Dispose();
        // The click left the static switch off. Turning it on here means that only the second
        // launch, reading the stored settings, can make the last assertion hold.
        Haptics.Enabled = true;

        using var next = new HeadlessHost(new HeadlessOptions { DataPath = DataFolder });
        EntryPoint.Run(next.Runtime);
        // Stored settings take effect a frame after Initialize, so the mixer is read only after
        // stepping.
        next.Step(2);

        mixer = SoundObject(next).Mixer;
        Assert.True(mixer.GetFloat(SoundBehaviour.MusicVolumeParameter, out var decibels));
        Assert.Equal(-80f, decibels);
        Assert.Equal(0f, mixer.FindGroup(SoundSetup.MusicGroup)!.EffectiveGain);
        Assert.Equal(1f, mixer.FindGroup(SoundSetup.SfxGroup)!.EffectiveGain);
        Assert.False(Haptics.Enabled);
    }

    // the player's way in: the policy confirmed, the loader builds the game scene over several frames
    private void EnterTheGame()
    {
        Host.Step(3);
        var manager = (ViewManager)Locator.GetService<IViewManager>();
        ClickOn(manager.GetOrCreateView<PrivacyPolicyWindow>().ConfirmButton!.Node);
        // Loading takes several frames, so this waits for GameEntry to appear instead of counting
        // them, and fails if the limit is reached first.
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.FindObjectOfType<GameEntry>(false) is not null, 10));
        Host.Step();
    }

    private void ClickOn(Engine.Scenes.Node node)
    {
        // The node must have a RectTransform; its centre is taken at the moment of the click.
        var centre = node.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Click(centre.X, centre.Y);
    }
}
