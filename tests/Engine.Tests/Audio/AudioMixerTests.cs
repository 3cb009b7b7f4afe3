/*
 * Checks how decibel volumes set on an AudioMixer turn into the gain a voice receives. The first
 * tests work on the group tree alone, through exposed parameter names and EffectiveGain. The later
 * ones attach a RecordingBackend to the fixture's AudioSystem, play sources routed to groups, and
 * read the gain their voices were given. The backend is attached before Play so that the voices
 * are RecordingVoice objects, and later volume changes are read after a host step.
 */
using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own host
    /// and content folder, and Dispose removes them afterwards.
    /// </summary>
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    /// <summary>master → music, master → sounds → ui, with each group's volume exposed.</summary>
    private static (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Sounds, AudioMixerGroup Ui) AGameMixer()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        var sounds = mixer.AddGroup("Sounds");
        // Passing a parent nests the group: UI sits below Sounds, so SFXVolume also scales it. The
        // groups added without a parent hang directly below Master.
        var ui = mixer.AddGroup("UI", sounds);
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("SFXVolume", sounds);
        mixer.ExposeVolume("UIVolume", ui);
        return (mixer, music, sounds, ui);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), multiplied down the tree and compared to three decimals. In the fourth
    /// row master gives 0.5 and sounds 0.1, so sounds and ui both end at 0.05. In the last row 40
    /// is clamped to 20 dB, a gain of 10, and music at -40 dB brings that down to 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(-6.0206f, 0f, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, -20f, -6.0206f, 0.1f, 0.5f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, -20f, 0.25f, 0.05f, 0.05f)]
    [InlineData(-80f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -80f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, -80f, 1f, 0f, 0f)]
    [InlineData(0f, -200f, 0f, 0f, 1f, 1f)]
    [InlineData(6.0206f, 0f, -6.0206f, 2f, 1f, 1f)]
    [InlineData(40f, -40f, 0f, 0.1f, 10f, 10f)]
    public void Decibels_become_linear_gain_down_the_group_tree(float master, float music, float sfx, float musicGain, float soundsGain, float uiGain)
    {
        var (mixer, musicGroup, sounds, ui) = AGameMixer();
        Assert.True(mixer.SetFloat("MasterVolume", master));
        Assert.True(mixer.SetFloat("MusicVolume", music));
        Assert.True(mixer.SetFloat("SFXVolume", sfx));

        Assert.Equal(musicGain, musicGroup.EffectiveGain, 3);
        Assert.Equal(soundsGain, sounds.EffectiveGain, 3);
        Assert.Equal(uiGain, ui.EffectiveGain, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.00001f, -80f)]
    public void Gain_converts_to_decibels_and_back(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 3);
        // The round trip loses everything below 0.0001, which is -80 dB: 0.00001 would be -100 dB,
        // is held at -80, and comes back as 0. A negative gain takes the same path.
        Assert.Equal(Math.Max(gain, 0f) < 0.0001f ? 0f : gain, Decibels.ToGain(decibels), 4);
    }

    [Fact]
    public void Exposed_parameters_read_back_clamped_and_unknown_names_are_refused()
    {
        using var log = Log.Capture();
        var (mixer, music, _, _) = AGameMixer();

        Assert.True(mixer.SetFloat("MusicVolume", -100f));
        Assert.True(mixer.GetFloat("MusicVolume", out var low));
        Assert.Equal(-80f, low);
        Assert.True(mixer.SetFloat("MusicVolume", 35f));
        Assert.True(mixer.GetFloat("MusicVolume", out var high));
        Assert.Equal(20f, high);

        // NaN cannot be clamped into the -80 to 20 range, so the call is refused and the 20 dB
        // from the previous step stays.
        Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
        Assert.Equal(20f, music.VolumeDecibels);
        Assert.False(mixer.SetFloat("VoiceVolume", -3f));
        Assert.False(mixer.GetFloat("VoiceVolume", out _));
        // Clearing returns the group to 0 dB, hence a gain of exactly 1 rather than the 10 that 20
        // dB gave.
        Assert.True(mixer.ClearFloat("MusicVolume"));
        Assert.Equal(1f, music.EffectiveGain);
        Assert.True(log.Contains("no exposed parameter 'VoiceVolume'", LogLevel.Warning));
        Assert.True(log.Contains("'MusicVolume' cannot be set to NaN", LogLevel.Warning));
    }

    [Fact]
    public void A_group_name_is_unique_and_a_group_stays_in_its_mixer()
    {
        var (mixer, music, _, _) = AGameMixer();
        var other = new AudioMixer("Other");
        Assert.Throws<InvalidOperationException>(() => mixer.AddGroup("Music"));
        // A group may only be used as a parent, or be exposed, in the mixer that created it.
        Assert.Throws<ArgumentException>(() => other.AddGroup("Child", music));
        Assert.Throws<ArgumentException>(() => other.ExposeVolume("X", music));
        Assert.Same(music, mixer.FindGroup("Music"));
        Assert.Null(mixer.FindGroup("Nothing"));
    }

    [Fact]
    public void A_voice_gets_volume_mute_groups_and_listener_as_one_gain()
    {
        var backend = new RecordingBackend();
        _audio.System.UseBackend(backend);
        var (mixer, music, sounds, ui) = AGameMixer();
        var track = _audio.Source(_audio.Clip("theme", 30), "track");
        var click = _audio.Source(_audio.Clip("click", 30), "click");
        track.OutputAudioMixerGroup = music;
        click.OutputAudioMixerGroup = ui;
        track.Volume = 0.5f;
        // Source volume 0.5 times group gain 0.5 makes the 0.25 recorded at play. The assertion
        // compares only the first nine characters, because -6.0206 dB is not exactly one half and
        // may leave trailing digits.
        mixer.SetFloat("MusicVolume", -6.0206f);
        track.Play();
        click.Play();
        // the gain is set before the voice starts, so nothing sounds at a stale level first
        Assert.Equal("play@0.25", backend.VoiceOf("theme").Calls[0][..9]);

        // These changes arrive while both voices run. The track becomes 0.25 * 0.5 = 0.125, and
        // the click 0.1 from its parent group times 0.5 from the listener, 0.05.
        mixer.SetFloat("SFXVolume", -20f);
        AudioListener.Volume = 0.5f;
        _audio.Host.Step();
        Assert.Equal(0.125f, backend.VoiceOf("theme").Gain, 4);
        Assert.Equal(0.05f, backend.VoiceOf("click").Gain, 4);

        click.Mute = true;
        mixer.SetFloat("MasterVolume", -80f);
        _audio.Host.Step();
        Assert.Equal(0f, backend.VoiceOf("click").Gain);
        Assert.Equal(0f, backend.VoiceOf("theme").Gain);
        // Silence is not a stop: a source at zero gain keeps its playing state.
        Assert.True(track.IsPlaying);
        Assert.Equal(0f, sounds.EffectiveGain);
    }

    [Fact]
    public void Without_an_active_listener_nothing_is_heard_and_that_is_said_once()
    {
        using var fixture = new AudioFixture(listener: false);
        using var log = Log.Capture();
        var backend = new RecordingBackend();
        fixture.System.UseBackend(backend);
        var source = fixture.Source(fixture.Clip("a", 5));
        source.Play();
        // Three frames without a listener must still log a single warning.
        fixture.Host.Step(3);
        Assert.Equal(0f, backend.VoiceOf("a").Gain);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, log.Count("No audio listener is active", LogLevel.Warning));

        // The voice is already running, so the new listener has to raise its gain on the next step
        // without another Play.
        new Engine.Scenes.Node("ears").AddComponent<AudioListener>();
        fixture.Host.Step();
        Assert.Equal(1f, backend.VoiceOf("a").Gain);
    }

    [Fact]
    public void A_group_volume_set_to_not_a_number_is_logged_and_never_reaches_a_voice()
    {
        using var log = Log.Capture();
        var backend = new RecordingBackend();
        _audio.System.UseBackend(backend);
        var (_, music, _, _) = AGameMixer();
        music.VolumeDecibels = -6.0206f;
        var source = _audio.Source(_audio.Clip("a", 5));
        source.OutputAudioMixerGroup = music;
        source.Play();
        _audio.Host.Step();

        music.VolumeDecibels = float.NaN;
        _audio.Host.Step();

        // The refused NaN leaves the earlier volume in place, so the voice stays at about 0.5.
        Assert.Equal(-6.0206f, music.VolumeDecibels);
        Assert.Equal(0.5f, backend.VoiceOf("a").Gain, 0.001f);
        Assert.True(log.Contains("'Music' cannot have a volume of NaN", LogLevel.Warning));
    }
}
