/*
 * Checks the life of an AudioSource on the headless clock: start, schedule, pause, loop, end, and
 * the ways it is stopped or refused. Each test gets sources from AudioFixture, moves time with
 * Step, Advance or RunUntil on the host, and then reads State, Time and IsPlaying. No backend is
 * attached here, so the end of a sound follows from clip length, pitch and AudioSystem.DspTime.
 * Time moves in whole frames, which is why many assertions allow a frame of tolerance.
 */
using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    /// <summary>
    /// Playing lasts seconds / pitch: a 1 s clip at pitch 2 ends after 0.5 s, and 0.3 s at pitch
    /// 0.5 lasts 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1f, 1f / 60f)]
    [InlineData(1.0, 1f, 1f / 60f)]
    [InlineData(1.0, 2f, 1f / 60f)]
    [InlineData(0.3, 0.5f, 1f / 30f)]
    [InlineData(2.0, 1f, 0.02f)]
    public void A_source_plays_until_its_clip_ends_on_the_headless_clock(double seconds, float pitch, float dt)
    {
        var source = _audio.Source(_audio.Clip("hit", seconds));
        source.Pitch = pitch;
        source.Play();
        var expectedEnd = seconds / pitch;

        _audio.Host.Advance(expectedEnd - 2 * dt, dt);
        Assert.True(source.IsPlaying);
        // Time counts seconds of the clip, not of the clock, so the tolerance is scaled by pitch.
        // For 1 s at pitch 2 the clock is near 0.467 s, Time near 0.933, and the lower bound
        // 0.867.
        Assert.InRange(source.Time, seconds - 4 * dt * pitch, seconds);

        // Three more frames after stopping two short carry the clock past the end. The source then
        // rewinds to 0 and leaves the system's active count.
        _audio.Host.Advance(3 * dt, dt);
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioSourceState.Stopped, source.State);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, _audio.System.ActiveSourceCount);
    }

    [Fact]
    public void A_clip_ends_on_the_frame_whose_time_reaches_its_length()
    {
        // sixty float frames of 1/60 s do not sum to exactly 1; the clip still ends on the sixtieth
        var source = _audio.Source(_audio.Clip("second", 1.0));
        source.Play();
        _audio.Host.Step(59);
        Assert.True(source.IsPlaying);
        _audio.Host.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_started_in_a_frame_counts_time_from_the_next_frame_wherever_it_was_started()
    {
        // A listener would be an audio component waking inside the fixture, which would add the
        // clock's hook ahead of the one below and spoil the order under test.
        using var audio = new AudioFixture(listener: false);
        AudioSource? early = null;
        // this hook runs before the audio clock's, which is added when the first audio component wakes
        audio.Host.Runtime.InputHooks.Add(() =>
        {
            if (audio.Host.FrameCount == 5) early!.Play();
        });
        early = audio.Source(audio.Clip("a", 1), "early");
        var late = audio.Source(audio.Clip("b", 1), "late");
        // This source starts in a component's Update and the other in an input hook, both in frame
        // 5. Each must read 0 at the end of that frame and one full frame after the next.
        late.Node.AddComponent(new PlayOnFrame { Source = late, Frame = 5 });

        audio.Host.Step(5);
        Assert.Equal(0f, early.Time);
        Assert.Equal(0f, late.Time);
        audio.Host.Step(1);
        Assert.Equal(1f / 60, early.Time, 5);
        Assert.Equal(early.Time, late.Time);
    }

    /// <summary>
    /// Starts a source from the Update phase. The equality test on the frame number makes it fire
    /// in that one frame only, and Source must be set before then.
    /// </summary>
    private sealed class PlayOnFrame : Engine.Scenes.Component
    {
        public AudioSource Source = null!;
        public long Frame;

        protected internal override void Update()
        {
            if (Node.Runtime.Time.FrameCount == Frame) Source.Play();
        }
    }

    [Fact]
    public void The_audio_clock_runs_on_real_time_while_the_game_is_paused()
    {
        var source = _audio.Source(_audio.Clip("hit", 0.5));
        _audio.Host.Runtime.Time.TimeScale = 0f;
        source.Play();
        // 0.6 s outlasts the 0.5 s clip, so the source can only have ended if its clock ignored
        // the zero time scale.
        _audio.Host.Advance(0.6);
        Assert.False(source.IsPlaying);
        Assert.InRange(_audio.System.DspTime, 0.6 - 1e-6, 0.6 + 1.0 / 60);
    }

    [Theory]
    [InlineData(0.25, 0.5)]
    [InlineData(1.0, 0.2)]
    [InlineData(0.01, 1.0)]
    public void A_scheduled_source_starts_at_its_audio_clock_time(double delay, double length)
    {
        var source = _audio.Source(_audio.Clip("late", length));
        // Moving the clock off its starting point first shows that PlayScheduled takes an absolute
        // clock time, not a delay.
        _audio.Host.Step(7);
        var start = _audio.System.DspTime + delay;
        source.PlayScheduled(start);

        // it counts as playing while it waits, so a pool sees it busy
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioSourceState.Scheduled, source.State);
        // Stops on the last frame before the start, so the next step crosses it. With a delay of
        // 0.01 s the condition already holds, because a frame is longer than that.
        _audio.Host.RunUntil(() => _audio.System.DspTime + 1.0 / 60 >= start + 1e-9);
        Assert.Equal(AudioSourceState.Scheduled, source.State);
        Assert.Equal(0f, source.Time);

        _audio.Host.Step();
        Assert.Equal(AudioSourceState.Playing, source.State);
        // the start fell inside the frame: only the part after it counts
        Assert.InRange(source.Time, 0d, 1.0 / 60 + 1e-6);
        Assert.Equal(_audio.System.DspTime - start, source.Time, 4);

        _audio.Host.RunUntil(() => !source.IsPlaying, 5);
        Assert.InRange(_audio.System.DspTime, start + length - 1e-5, start + length + 1.0 / 60 + 1e-5);
    }

    [Fact]
    public void A_delayed_or_past_schedule_plays_like_a_scheduled_one()
    {
        var delayed = _audio.Source(_audio.Clip("a", 0.5), "delayed");
        var past = _audio.Source(_audio.Clip("b", 0.5), "past");
        _audio.Host.Step(10);
        delayed.PlayDelayed(0.5f);
        // A start time 3 s ago begins the clip now, from its beginning. If the lost time were
        // counted, the 0.5 s clip would already be over.
        past.PlayScheduled(_audio.System.DspTime - 3);
        Assert.Equal(AudioSourceState.Scheduled, delayed.State);
        Assert.Equal(AudioSourceState.Playing, past.State);
        _audio.Host.Advance(0.51);
        Assert.Equal(AudioSourceState.Playing, delayed.State);
        Assert.False(past.IsPlaying);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_time()
    {
        var source = _audio.Source(_audio.Clip("loop", 0.4));
        source.Loop = true;
        source.Play();
        for (var i = 0; i < 10; i++)
        {
            _audio.Host.Advance(0.13);
            Assert.True(source.IsPlaying);
            Assert.InRange(source.Time, 0f, 0.4f);
        }
        // past three rounds of the 0.4 s loop, as far into the fourth as the clock says
        Assert.True(_audio.System.DspTime > 1.2);
        // The remainder equals Time only because the source started before any frame had run and
        // plays at pitch 1.
        Assert.Equal(_audio.System.DspTime % 0.4, source.Time, 4);

        // Switching the loop off lets the current round finish, and 0.41 s is longer than any
        // remainder of a 0.4 s round.
        source.Loop = false;
        _audio.Host.Advance(0.41);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_a_scheduled_wait()
    {
        var playing = _audio.Source(_audio.Clip("a", 1.0), "playing");
        var waiting = _audio.Source(_audio.Clip("b", 1.0), "waiting");
        playing.Play();
        waiting.PlayDelayed(0.5f);
        _audio.Host.Advance(0.3);
        playing.Pause();
        waiting.Pause();
        var held = playing.Time;
        Assert.False(playing.IsPlaying);
        Assert.False(waiting.IsPlaying);

        // Two seconds exceed both the 0.7 s left of the playing clip and the 0.2 s left of the
        // wait, so a clock still running for either would show.
        _audio.Host.Advance(2);
        Assert.Equal(held, playing.Time);
        Assert.Equal(AudioSourceState.Paused, waiting.State);

        playing.UnPause();
        waiting.UnPause();
        Assert.Equal(AudioSourceState.Playing, playing.State);
        Assert.Equal(AudioSourceState.Scheduled, waiting.State);
        // the wait had 0.2 s left when it was paused
        _audio.Host.Advance(0.15);
        Assert.Equal(AudioSourceState.Scheduled, waiting.State);
        _audio.Host.Advance(0.1);
        Assert.Equal(AudioSourceState.Playing, waiting.State);
        Assert.Equal(held + 0.25f, playing.Time, 2);
    }

    [Fact]
    public void Play_again_starts_over_and_stop_ends_at_once()
    {
        var source = _audio.Source(_audio.Clip("a", 1.0));
        source.Play();
        _audio.Host.Advance(0.5);
        source.Play();
        Assert.Equal(0f, source.Time);
        // This is 1.4 s after the first Play but 0.9 s after the second, so the 1 s clip still
        // sounds only if the restart counted.
        _audio.Host.Advance(0.9);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        // No step runs after Stop, so the source must leave the active count within the call
        // itself.
        Assert.Equal(0, _audio.System.ActiveSourceCount);
    }

    [Fact]
    public void Switching_a_source_off_changing_its_clip_or_destroying_it_stops_it()
    {
        // The clips last 5 s and only two frames run, so none can end by itself and each stop must
        // come from its own cause.
        var disabled = _audio.Source(_audio.Clip("a", 5), "disabled");
        var inactive = _audio.Source(_audio.Clip("b", 5), "inactive");
        var changed = _audio.Source(_audio.Clip("c", 5), "changed");
        var destroyed = _audio.Source(_audio.Clip("d", 5), "destroyed");
        foreach (var s in new[] { disabled, inactive, changed, destroyed }) s.Play();
        _audio.Host.Step();

        disabled.Enabled = false;
        inactive.Node.SetActive(false);
        changed.Clip = _audio.Clip("e", 5);
        destroyed.Node.Destroy();
        _audio.Host.Step();

        Assert.False(disabled.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.False(changed.IsPlaying);
        Assert.False(destroyed.IsPlaying);
        // The count shows that the system has let go of the four sources, beyond their own state
        // saying so.
        Assert.Equal(0, _audio.System.ActiveSourceCount);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_is_logged_and_does_nothing()
    {
        using var log = Log.Capture();
        var empty = _audio.Source(null, "empty");
        var off = _audio.Source(_audio.Clip("a", 1), "off");
        off.Enabled = false;

        empty.Play();
        // A delayed start is refused like an immediate one. Both warnings carry the node's name,
        // which is how the two sources are told apart.
        off.PlayDelayed(1);
        _audio.Host.Step();

        Assert.False(empty.IsPlaying);
        Assert.False(off.IsPlaying);
        Assert.True(log.Contains("'empty' has no clip", LogLevel.Warning));
        Assert.True(log.Contains("'off' is disabled", LogLevel.Warning));
    }

    /// <summary>
    /// A pitch that is zero, negative, infinite or NaN is refused and the earlier 1.5 stays, with
    /// one warning each. Volume is clamped to 0..1 instead: 2 becomes 1 and -0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, -1f, 0.5f, 0.5f)]
    [InlineData(0f, -1f, 2f, 1f)]
    [InlineData(float.PositiveInfinity, 0f, -0.5f, 0f)]
    public void Bad_volume_or_pitch_is_logged_and_the_value_stays_safe(float pitch1, float pitch2, float volume, float expectedVolume)
    {
        using var log = Log.Capture();
        var source = _audio.Source(_audio.Clip("a", 1));
        source.Pitch = 1.5f;
        source.Pitch = pitch1;
        source.Pitch = pitch2;
        source.Volume = volume;
        Assert.Equal(1.5f, source.Pitch);
        Assert.Equal(expectedVolume, source.Volume);
        Assert.Equal(2, log.Count("pitch of the audio source", LogLevel.Warning));
    }

    [Fact]
    public void A_clip_of_unknown_length_ends_at_once_without_a_device_and_says_so_once()
    {
        using var log = Log.Capture();
        var clip = _audio.File("noise.wav", "not a wave file at all"u8.ToArray());
        var source = _audio.Source(clip);
        source.Play();
        // The second Play must not repeat the warning. The unreadable header and the unknown
        // length are separate messages, each logged once.
        source.Play();
        _audio.Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, clip.Length);
        Assert.Equal(1, log.Count("length of the clip 'Sounds/noise' is unknown", LogLevel.Warning));
        Assert.Equal(1, log.Count("noise.wav' has no WAV or Ogg Vorbis header", LogLevel.Warning));
    }
}
