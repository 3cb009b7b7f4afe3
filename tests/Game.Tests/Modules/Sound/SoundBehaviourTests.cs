/*
 * Checks music and effect playback on a headless host with real clip files. xUnit builds a new
 * instance of the class for each test case, so a test starts with an unused speaker pool and the
 * four clips the constructor writes. The tests ask Sound to play a name or an element, move time
 * on with Host.Step or Host.Advance, and then read the speakers, their sources or the captured
 * log.
 */
using Engine.Diagnostics;
using Game.Modules.Sound;

namespace Game.Tests.Modules.Sound;

public sealed class SoundBehaviourTests : IDisposable
{
    private readonly SoundFixture _fixture = new();

    public SoundBehaviourTests()
    {
        _fixture.AddSound("Theme");
        _fixture.AddSound("Other");
        // Five seconds keeps the effects busy for the whole of a test, while the music takes the
        // default two seconds, short enough for the looping test to outlast.
        _fixture.AddSound("Click", 5);
        _fixture.AddSound("Alarm", 5);
    }

    public void Dispose() => _fixture.Dispose();

    private SoundBehaviour Sound => _fixture.Sound;

    [Fact]
    public void The_track_last_asked_for_is_not_started_again_even_after_it_stopped()
    {
        var first = Sound.PlayMusic("Theme");
        Assert.NotNull(first);
        // Stopping the track first shows that the refusal below comes from the remembered name,
        // not from a source that is still playing.
        first!.Dispose();
        Assert.False(_fixture.MusicSource.IsPlaying);

        Assert.Null(Sound.PlayMusic("Theme"));
        _fixture.Host.Step();

        Assert.False(_fixture.MusicSource.IsPlaying);
        // True although the source is silent: the answer follows the track last asked for, not
        // what is heard.
        Assert.True(Sound.IsMusicPlays("Theme"));
    }

    [Fact]
    public void A_new_track_takes_the_one_music_speaker_fading_in_from_silence_over_a_second_and_looping()
    {
        Sound.PlayMusic("Theme");
        // Longer than the one-second fade, so Theme has reached full volume and the zero read
        // below must come from the change of track.
        _fixture.Host.Advance(1.5);
        var speaker = Sound.PlayMusic("Other");

        Assert.Same(Sound.AudioMusic.MusicSpeakers[Priority.High], speaker);
        Assert.Single(Sound.AudioMusic.MusicSpeakers);
        var source = _fixture.MusicSource;
        Assert.Equal("Other", source.Clip!.Name);
        Assert.True(source.Loop);
        Assert.Equal(0f, source.Volume);
        _fixture.Host.Advance(0.5);
        // Halfway through the fade. The wide range leaves the shape of the curve open.
        Assert.InRange(source.Volume, 0.2f, 0.9f);
        // 0.5 + 0.6 = 1.1 seconds, just past the end of the fade.
        _fixture.Host.Advance(0.6);
        Assert.Equal(1f, source.Volume);
        // two seconds of clip: it loops rather than ends
        _fixture.Host.Advance(2);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void With_twelve_effects_playing_a_thirteenth_normal_one_is_skipped_with_both_warnings()
    {
        // No time passes between the calls and Click lasts five seconds, so all twelve speakers
        // are still busy when Alarm is asked for.
        for (var i = 0; i < 12; i++) Assert.NotNull(Sound.PlaySound("Click"));

        Assert.Null(Sound.PlaySound("Alarm"));

        Assert.Equal(12, Sound.AudioSfx.Speakers.Count);
        Assert.All(Sound.AudioSfx.Speakers, s => Assert.Equal("Click", s.Source.Clip!.Name));
        Assert.True(_fixture.Log.Contains("Speakers limit reached.", LogLevel.Warning));
        Assert.True(_fixture.Log.Contains("Cant play sound: All speakers is busy", LogLevel.Warning));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(3)]
    public void A_high_effect_takes_over_the_first_busy_speaker_rather_than_adding_one(int busy)
    {
        // With 12 the pool is full. With 3 there is still room for more, yet speaker 0 is taken
        // over all the same.
        for (var i = 0; i < busy; i++) Sound.PlaySound("Click");
        // The element is built by hand to give it High priority, which the calls by name do not
        // state.
        var high = new AudioElement("Alarm", Priority.High, SoundType.Sound, Sound.SoundLoader);

        var speaker = Sound.Play(high, null, null, null);

        Assert.Same(Sound.AudioSfx.Speakers[0], speaker);
        Assert.Equal(busy, Sound.AudioSfx.Speakers.Count);
        Assert.Equal("Alarm", Sound.AudioSfx.Speakers[0].Source.Clip!.Name);
        Assert.False(Sound.AudioSfx.Speakers[0].Source.Loop);
        Assert.All(Sound.AudioSfx.Speakers.Skip(1), s => Assert.Equal("Click", s.Source.Clip!.Name));
    }

    [Fact]
    public void A_speaker_that_finished_is_reused_before_the_pool_grows()
    {
        _fixture.AddSound("Blip", 0.1);
        Sound.PlaySound("Blip");
        // The 0.1 second clip is over by 0.3 seconds, which leaves its speaker idle.
        _fixture.Host.Advance(0.3);

        Sound.PlaySound("Click");

        Assert.Single(Sound.AudioSfx.Speakers);
        Assert.Equal("Click", Sound.AudioSfx.Speakers[0].Source.Clip!.Name);
    }

    [Fact]
    public void Disposing_an_effect_s_handle_stops_its_speaker()
    {
        var handle = Sound.PlaySound("Click")!;

        handle.Dispose();

        Assert.False(Sound.AudioSfx.Speakers[0].IsBusy);
        Assert.Null(Sound.AudioSfx.Speakers[0].Source.Clip);
    }

    [Fact]
    public void No_name_and_an_empty_list_play_nothing()
    {
        Assert.Null(Sound.PlaySound(""));
        // The cast picks the overload for a single name, since PlaySound also takes a list.
        Assert.Null(Sound.PlaySound((string?)null));
        Assert.Null(Sound.PlaySound(Array.Empty<string>()));
        Assert.Null(Sound.PlayMusic(""));

        Assert.Empty(Sound.AudioSfx.Speakers);
        Assert.Empty(Sound.AudioMusic.MusicSpeakers);
    }

    [Fact]
    public void A_list_plays_one_of_its_names()
    {
        Sound.PlaySound(["Click", "Alarm"]);

        // Either name passes, so the test does not depend on how the choice is made.
        Assert.Contains(Sound.AudioSfx.Speakers[0].Source.Clip!.Name, new[] { "Click", "Alarm" });
    }

    [Fact]
    public void A_missing_sound_is_logged_once_and_stays_silent()
    {
        Sound.PlaySound("Nowhere");
        // The second request falls in a later frame, so the single log line holds across frames
        // and not just within one.
        _fixture.Host.Step();
        Sound.PlaySound("Nowhere");

        Assert.Equal(1, _fixture.Log.Count("[ResourceSoundLoader] No sound Nowhere in resources.", LogLevel.Error));
        Assert.DoesNotContain(Sound.AudioSfx.Speakers, s => s.IsBusy);
    }

    [Fact]
    public void An_element_of_no_known_type_is_refused()
    {
        // The cast gets a value past the compiler that the test expects to match neither music nor
        // effects.
        var element = new AudioElement("Click", Priority.Normal, (SoundType)7, Sound.SoundLoader);

        var error = Assert.Throws<ArgumentException>(() => Sound.Play(element, null, null, null));
        Assert.StartsWith("Unsupported SoundType", error.Message);
    }

    [Fact]
    public void Effects_have_no_track()
    {
        Assert.Throws<NotImplementedException>(() => Sound.AudioSfx.GetPlayingTrack());
    }

    [Fact]
    public void Music_and_effects_play_into_their_own_mixer_groups()
    {
        Sound.PlayMusic("Theme");
        Sound.PlaySound("Click");

        Assert.Equal(SoundSetup.MusicGroup, _fixture.MusicSource.OutputAudioMixerGroup!.Name);
        Assert.Equal(SoundSetup.SfxGroup, Sound.AudioSfx.Speakers[0].Source.OutputAudioMixerGroup!.Name);
    }
}
