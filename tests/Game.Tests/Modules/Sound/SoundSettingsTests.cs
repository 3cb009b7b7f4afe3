/*
 * Checks how GameSettings reach the mixer and the haptics switch. Most tests raise the settings as
 * a signal, which the fixture's component applies at once, and read the decibels back from the
 * mixer parameters. The others cover settings loaded from storage, settings raised before a
 * component exists, and the mapping between the two enums named SoundType, of which the alias
 * marks the one in the user data.
 */
using Engine.Diagnostics;
using Engine.Platforms;
using Game.Core;
using Game.Modules.Sound;
using Game.UserData;
using UserSoundType = Game.UserData.SoundType;

namespace Game.Tests.Modules.Sound;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly SoundFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static GameSettings Settings(float music, float sound, bool vibration = true) => new()
    {
        SoundVolume = new() { [UserSoundType.Music] = music, [UserSoundType.Sound] = sound },
        VibrationEnabled = vibration,
    };

    /// <summary>
    /// The expected value is 20 * log10(volume): 0.5 gives -6.0206 and 0.1 gives -20. Zero has no
    /// logarithm and gets the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    public void A_volume_becomes_decibels_on_its_mixer_parameter(float volume, float decibels)
    {
        SignalSystem.RiseSignal(Settings(volume, 1f));

        Assert.Equal(decibels, _fixture.Decibels(SoundBehaviour.MusicVolumeParameter), 3);
        // The effects stay at 0 decibels, which shows that the two channels are not mixed up.
        Assert.Equal(0f, _fixture.Decibels(SoundBehaviour.SfxVolumeParameter), 3);
    }

    /// <summary>
    /// NaN counts as full volume, -0.5 is raised to 0 and so lands on -80, and 3 is lowered to 1,
    /// which is 0 decibels.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-0.5f, -80f)]
    [InlineData(3f, 0f)]
    public void A_volume_out_of_range_is_logged_and_kept_within_it(float volume, float decibels)
    {
        SignalSystem.RiseSignal(Settings(1f, volume));

        Assert.Equal(decibels, _fixture.Decibels(SoundBehaviour.SfxVolumeParameter), 3);
        Assert.True(_fixture.Log.Contains("[SoundBehaviour] The Sound volume of the settings", LogLevel.Warning));
    }

    [Fact]
    public void Settings_without_a_volume_map_play_at_full_volume()
    {
        SignalSystem.RiseSignal(new GameSettings { SoundVolume = null! });

        Assert.Equal(0f, _fixture.Decibels(SoundBehaviour.MusicVolumeParameter));
        Assert.True(_fixture.Log.Contains("[SoundBehaviour] The settings have no Music volume", LogLevel.Warning));
    }

    [Fact]
    public void Every_published_change_is_applied_with_the_vibration_switch()
    {
        SignalSystem.RiseSignal(Settings(0f, 0.5f, vibration: false));

        Assert.Equal(-80f, _fixture.Decibels(SoundBehaviour.MusicVolumeParameter));
        Assert.False(Haptics.Enabled);
        // The floor means true silence: -80 decibels taken literally would leave a gain of 0.0001,
        // but the group's gain is exactly 0.
        Assert.Equal(0f, _fixture.Sound.Mixer.FindGroup(SoundSetup.MusicGroup)!.Gain);

        SignalSystem.RiseSignal(Settings(1f, 0.5f, vibration: true));

        Assert.Equal(0f, _fixture.Decibels(SoundBehaviour.MusicVolumeParameter));
        Assert.True(Haptics.Enabled);
    }

    [Fact]
    public void Initialize_applies_the_stored_settings_one_frame_later()
    {
        var storage = new FileStorage("UserData");
        storage.Save(Settings(0.25f, 0f));
        // as if the component had not heard the save
        _fixture.Sound.Mixer.SetFloat(SoundBehaviour.MusicVolumeParameter, 0f);
        _fixture.Sound.Mixer.SetFloat(SoundBehaviour.SfxVolumeParameter, 0f);

        _fixture.Sound.Initialize(storage);
        // Nothing has changed yet: Initialize leaves the stored settings to the next frame, which
        // the step below runs.
        Assert.Equal(0f, _fixture.Decibels(SoundBehaviour.MusicVolumeParameter));
        _fixture.Host.Step();

        // 20 * log10(0.25) = -12.041.
        Assert.Equal(-12.041f, _fixture.Decibels(SoundBehaviour.MusicVolumeParameter), 3);
        Assert.Equal(-80f, _fixture.Decibels(SoundBehaviour.SfxVolumeParameter));
    }

    [Fact]
    public void Settings_published_before_the_component_s_first_frame_are_applied_on_it()
    {
        // Raised before the second sound object is built, so that object can only get the settings
        // from the signal system's memory when it subscribes.
        SignalSystem.RiseSignal(Settings(0f, 1f));
        var late = SoundSetup.Build(_fixture.Host.Runtime.Scenes.ActiveScene);
        // If the parameter is missing, NaN is compared with 0 and the test fails instead of
        // passing by chance.
        Assert.Equal(0f, late.Mixer.GetFloat(SoundBehaviour.MusicVolumeParameter, out var before) ? before : float.NaN);

        _fixture.Host.Step();

        Assert.True(late.Mixer.GetFloat(SoundBehaviour.MusicVolumeParameter, out var after));
        Assert.Equal(-80f, after);
    }

    [Theory]
    [InlineData(UserSoundType.Music, Game.Modules.Sound.SoundType.Music)]
    [InlineData(UserSoundType.Sound, Game.Modules.Sound.SoundType.Sound)]
    public void The_settings_channels_map_to_the_sound_types_by_meaning(UserSoundType channel, Game.Modules.Sound.SoundType type)
    {
        Assert.Equal(type, SoundBehaviour.ToSoundType(channel));
        // The numbers behind the two enums differ, so a plain cast from one to the other would
        // pick the wrong channel.
        Assert.NotEqual((int)type, (int)channel);
    }
}
