/*
 * Tests how the audio system works with the device backend beneath it: opening, failing, taking
 * over, limiting voices and shutting down. Sources keep their own clock, so a sound starts and
 * ends on time whether or not a device plays it. Most tests install a RecordingBackend through
 * UseBackend, advance the fixture's host and then look at the voices it recorded; one uses the
 * real raylib backend and accepts a machine with or without a sound device.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Raylib.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioBackendTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    /// <summary>
    /// The two ways a device can fail to open: reporting failure, and throwing, as a missing native
    /// library does. Failing turns each name into a fresh backend.
    /// </summary>
    public static TheoryData<string> FailingDevices => new() { "refuses", "throws" };

    private static RecordingBackend Failing(string how) => how == "throws"
        ? new RecordingBackend { OpenThrows = new DllNotFoundException("libraylib.so is missing") }
        : new RecordingBackend { OpenSucceeds = false };

    /// <summary>
    /// After a failed open the silent backend stays in place and the 0.5 s clip still ends by the
    /// clock. Ten frames are not enough to end it; another 0.5 s is.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailingDevices))]
    public void A_device_that_does_not_open_is_logged_once_and_everything_runs_silently(string how)
    {
        using var log = Log.Capture();
        var source = _audio.Source(_audio.Clip("hit", 0.5));

        Assert.False(_audio.System.UseBackend(Failing(how)));
        Assert.False(_audio.System.UseBackend(Failing(how)));
        source.Play();
        _audio.Host.Step(10);
        Assert.True(source.IsPlaying);
        _audio.Host.Advance(0.5);

        Assert.False(source.IsPlaying);
        Assert.False(_audio.System.IsAudible);
        Assert.IsType<SilentAudioBackend>(_audio.System.Backend);
        Assert.Equal(1, log.Count("No audio device opened (recording", LogLevel.Warning));
        // Two failed attempts leave one line in the whole log, so nothing else may be logged
        // either.
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Whether a device exists depends on the machine, so the result of Install decides which
    /// message is expected. The clip's timing is the same both ways: playing at 0.3 s, over at 0.6
    /// s.
    /// </summary>
    [Fact]
    public void The_raylib_backend_installs_without_throwing_and_reports_a_missing_device_at_most_once()
    {
        using var log = Log.Capture();
        var source = _audio.Source(_audio.Clip("hit", 0.5));

        var audible = RaylibAudioBackend.Install(_audio.Host.Runtime);
        source.Play();
        _audio.Host.Advance(0.3);
        Assert.True(source.IsPlaying);
        _audio.Host.Advance(0.3);
        Assert.False(source.IsPlaying);
        RaylibAudioBackend.Shutdown(_audio.Host.Runtime);

        Assert.Equal(audible, log.Contains("Sound plays through raylib", LogLevel.Info));
        Assert.Equal(audible ? 0 : 1, log.Count("No audio device opened (raylib)", LogLevel.Warning));
        Assert.IsType<SilentAudioBackend>(_audio.System.Backend);
    }

    /// <summary>
    /// Four sources are put in different conditions before the backend arrives. Only the playing
    /// and the paused one get a voice at once; the delayed one gets its voice when it is due, and
    /// the stopped one gets none.
    /// </summary>
    [Fact]
    public void A_new_backend_takes_over_playing_and_paused_sources_where_they_are()
    {
        var playing = _audio.Source(_audio.Clip("theme", 10), "playing");
        var paused = _audio.Source(_audio.Clip("pad", 10), "paused");
        var waiting = _audio.Source(_audio.Clip("later", 10), "waiting");
        var stopped = _audio.Source(_audio.Clip("idle", 10), "stopped");
        playing.Loop = true;
        playing.Play();
        paused.Play();
        waiting.PlayDelayed(5);
        stopped.Play();
        _audio.Host.Advance(1);
        paused.Pause();
        stopped.Stop();

        var backend = new RecordingBackend();
        Assert.True(_audio.System.UseBackend(backend));

        var theme = backend.VoiceOf("theme");
        Assert.True(theme.IsPlaying);
        Assert.True(theme.Looping);
        // The voice has to be moved to the source's current time, or a looping theme would jump
        // back to its start when the device changes.
        Assert.Equal(playing.Time, theme.SeekedTo);
        Assert.True(backend.VoiceOf("pad").Paused);
        Assert.DoesNotContain(backend.Voices, v => v.Clip is "later" or "idle");

        // One second of the 5 s delay has passed already, so five more take the waiting source
        // past its start.
        _audio.Host.Advance(5);
        Assert.True(backend.VoiceOf("later").IsPlaying);
        Assert.True(backend.UpdateCalls > 0);
    }

    /// <summary>
    /// Disposing the runtime must release what the backend holds without an explicit shutdown call.
    /// </summary>
    [Fact]
    public void Shutdown_and_disposing_the_runtime_release_every_voice_and_clip_and_close_the_device()
    {
        var backend = new RecordingBackend();
        _audio.System.UseBackend(backend);
        var a = _audio.Source(_audio.Clip("a", 3), "a");
        var b = _audio.Source(_audio.Clip("b", 3), "b");
        a.Play();
        b.Play();
        _audio.Host.Step();

        _audio.Host.Runtime.Dispose();

        Assert.All(backend.Voices, v => Assert.True(v.Disposed));
        // Sorted before comparing, because the order in which clips are unloaded does not matter.
        Assert.Equal(new[] { "a", "b" }, backend.Unloaded.Order());
        Assert.Equal(1, backend.CloseCalls);
        // Closing the device does not stop the source: its own state still says it is playing.
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void A_clip_the_backend_cannot_load_plays_silently_on_its_clock_and_is_logged_once()
    {
        using var log = Log.Capture();
        var backend = new RecordingBackend { CanLoad = clip => clip.Name != "broken" };
        _audio.System.UseBackend(backend);
        var first = _audio.Source(_audio.Clip("broken", 0.5), "first");
        // Shares the clip of the first source, so the failed load is met twice and the single
        // error shows it is reported per clip.
        var second = _audio.Source(first.Clip, "second");
        first.Play();
        second.Play();
        _audio.Host.Advance(0.25);
        Assert.True(first.IsPlaying);
        Assert.Empty(backend.Voices);
        // 0.25 s and 0.3 s make 0.55 s, just past the 0.5 s clip, so the clock alone has ended it.
        _audio.Host.Advance(0.3);
        Assert.False(second.IsPlaying);
        Assert.Equal(1, log.Count("cannot load the clip 'Sounds/broken'", LogLevel.Error));
    }

    /// <summary>
    /// With no known length the clock cannot tell when the clip is over. The source then follows
    /// its voice and stops in the step after the voice has ended.
    /// </summary>
    [Fact]
    public void A_clip_of_unknown_length_plays_as_long_as_the_device_plays_it()
    {
        var backend = new RecordingBackend();
        _audio.System.UseBackend(backend);
        var source = _audio.Source(_audio.File("song.mp3", new byte[64]));
        source.Play();
        _audio.Host.Advance(3);
        Assert.True(source.IsPlaying);
        backend.VoiceOf("song").EndByItself();
        _audio.Host.Step();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Three sources compete for two audible voices. Music keeps its place through priority 0
    /// although it started first; between the other two, which have equal priority, the one started
    /// later wins.
    /// </summary>
    [Fact]
    public void Beyond_the_voice_limit_the_least_important_sources_are_silenced_but_keep_time()
    {
        var backend = new RecordingBackend();
        _audio.System.UseBackend(backend);
        _audio.System.MaxAudibleVoices = 2;
        var music = _audio.Source(_audio.Clip("music", 10), "music");
        var old = _audio.Source(_audio.Clip("old", 10), "old");
        var fresh = _audio.Source(_audio.Clip("fresh", 10), "fresh");
        music.Priority = 0;
        music.Play();
        old.Play();
        _audio.Host.Step();
        fresh.Play();
        _audio.Host.Step();

        Assert.Equal(1f, backend.VoiceOf("music").Gain);
        Assert.Equal(1f, backend.VoiceOf("fresh").Gain);
        // The silenced source keeps its voice at gain 0 and goes on playing, so it can become
        // audible again as soon as a place is free.
        Assert.Equal(0f, backend.VoiceOf("old").Gain);
        Assert.True(old.IsPlaying);

        fresh.Stop();
        _audio.Host.Step();
        Assert.Equal(1f, backend.VoiceOf("old").Gain);
        // Three frames of 1/60 s have passed since it started, and the one spent silenced counts
        // as well.
        Assert.Equal(3.0 / 60, old.Time, 4);
    }
}
