/*
 * Checks how ArrangedClip mixes a list of notes into one looping sound, and how that mix is kept
 * on disk. Most tests call Render directly through the helpers and probe single samples of the
 * result, which works because the test sample is a flat block of known level and length. The last
 * test goes the whole way from a JSON arrangement through PlayMusic to a cached WAV file.
 * SoundFixture supplies the sounds folder, the host and the captured log.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Platforms;
using Game.Modules.Sound;
using Newtonsoft.Json;

namespace Game.Tests.Modules.Sound;

public sealed class ArrangedClipTests : IDisposable
{
    private const int Rate = 44100;
    private readonly SoundFixture _fixture = new();

    public ArrangedClipTests()
    {
        // a tenth of a second at a constant level: easy to find in a mix
        var path = Path.Combine(_fixture.SoundsFolder, "Phrases", "Block.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // 4410 samples at 0.5, so an unshifted note at full velocity reads 0.5 for exactly 0.1 s
        // and zero outside it.
        PcmWav.Write(path, Enumerable.Repeat(0.5f, Rate / 10).ToArray(), Rate);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A note is three numbers: start in seconds, pitch shift in semitones, velocity.
    /// </summary>
    private static SoundArrangement Arrangement(double length, params (string Sample, float[][] Notes)[] tracks) => new()
    {
        Length = length,
        Tracks = tracks.Select(t => new ArrangementTrack { Sample = t.Sample, Notes = t.Notes.ToList() }).ToList(),
    };

    /// <summary>
    /// The callback turns a sample name into a file path and returns null for a missing file, which
    /// is how Render learns that a sample is absent.
    /// </summary>
    private static (float[] Samples, int Rate)? Render(SoundArrangement arrangement, string folder) =>
        ArrangedClip.Render(arrangement, "test", s => File.Exists(Path.Combine(folder, s + ".wav")) ? Path.Combine(folder, s + ".wav") : null);

    [Fact]
    public void Notes_sound_at_their_times_with_their_velocity_and_what_passes_the_end_wraps_to_the_start()
    {
        var mix = Render(Arrangement(1, ("Phrases/Block", [[0.2f, 0f, 0.5f], [0.95f, 0f, 1f]])), _fixture.SoundsFolder)!.Value.Samples;

        Assert.Equal(Rate, mix.Length);
        // The first note covers 0.2 to 0.3 s, and 0.5 times its velocity of 0.5 gives 0.25.
        Assert.Equal(0.25f, mix[(int)(0.25 * Rate)], 3);
        Assert.Equal(0f, mix[(int)(0.5 * Rate)]);
        // the second note runs 0.05 s past the end: it is heard at the start of the next round
        Assert.Equal(0.5f, mix[(int)(0.97 * Rate)], 3);
        Assert.Equal(0.5f, mix[(int)(0.02 * Rate)], 3);
        Assert.Equal(0f, mix[(int)(0.1 * Rate)]);
    }

    [Fact]
    public void A_note_an_octave_up_plays_twice_as_fast()
    {
        var mix = Render(Arrangement(1, ("Phrases/Block", [[0f, 12f, 1f]])), _fixture.SoundsFolder)!.Value.Samples;

        // Twelve semitones double the speed, so the 0.1 s block ends at 0.05 s; the probes lie on
        // either side of that.
        Assert.Equal(0.5f, mix[(int)(0.04 * Rate)], 3);
        Assert.Equal(0f, mix[(int)(0.06 * Rate)]);
    }

    [Fact]
    public void A_mix_louder_than_full_scale_is_turned_down_as_a_whole_instead_of_clipped()
    {
        var notes = Enumerable.Range(0, 4).Select(_ => new[] { 0f, 0f, 1f }).ToArray();

        var mix = Render(Arrangement(0.5, ("Phrases/Block", notes)), _fixture.SoundsFolder)!.Value.Samples;

        // Four blocks at once add up to 2.0, and the whole mix is scaled until its peak is 0.97. A
        // lone block at 0.5 keeps its level in the other tests.
        Assert.Equal(0.97f, mix[100], 3);
    }

    [Fact]
    public void A_missing_sample_is_logged_and_only_its_track_is_left_out()
    {
        var mix = Render(Arrangement(1, ("Phrases/Block", [[0f, 0f, 1f]]), ("Phrases/Gone", [[0.5f, 0f, 1f]])), _fixture.SoundsFolder)!.Value.Samples;

        Assert.Equal(0.5f, mix[100], 3);
        Assert.True(_fixture.Log.Contains("[ArrangedClip] 'test' names the sample 'Phrases/Gone', which is missing", LogLevel.Error));
    }

    /// <summary>
    /// NaN has its own row because comparisons such as length &lt;= 0 are false for it, so a plain
    /// range check can let it through.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(double.NaN)]
    [InlineData(10000)]
    public void A_length_that_makes_no_loop_is_refused(double length)
    {
        Assert.Null(Render(Arrangement(length, ("Phrases/Block", [[0f, 0f, 1f]])), _fixture.SoundsFolder));
        Assert.True(_fixture.Log.Contains("[ArrangedClip] 'test' has a length of", LogLevel.Error));
    }

    [Fact]
    public void An_arrangement_under_sounds_plays_as_music_from_a_mix_kept_in_the_data_folder_for_the_next_launch()
    {
        File.WriteAllText(Path.Combine(_fixture.SoundsFolder, "Tune.json"), JsonConvert.SerializeObject(Arrangement(2, ("Phrases/Block", [[0f, 0f, 1f]]))));

        Assert.NotNull(_fixture.Sound.PlayMusic("Tune"));

        var source = _fixture.MusicSource;
        Assert.True(source.IsPlaying);
        Assert.Equal(2f, source.Clip!.Length, 4);
        var cache = Path.Combine(Platform.PersistentDataPath, ArrangedClip.CacheFolder);
        // The resource path is in the file name with its slash replaced; the part after the dash
        // changes with the content, hence the pattern.
        var file = Assert.Single(Directory.GetFiles(cache, "Sounds_Tune-*.wav"));
        Assert.Equal(file, source.Clip.FilePath);
        var written = File.GetLastWriteTimeUtc(file);

        // a later launch with the same phrases reuses the file; a changed arrangement replaces it
        _fixture.Host.Runtime.Resources.ClearCache();
        Assert.Equal(file, ArrangedClip.Load("Sounds/Tune")!.FilePath);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        File.WriteAllText(Path.Combine(_fixture.SoundsFolder, "Tune.json"), JsonConvert.SerializeObject(Arrangement(3, ("Phrases/Block", [[0f, 0f, 1f]]))));
        _fixture.Host.Runtime.Resources.ClearCache();
        var changed = ArrangedClip.Load("Sounds/Tune")!;
        Assert.NotEqual(file, changed.FilePath);
        Assert.Equal(3f, changed.Length, 4);
        // Still a single file: the mix of the older arrangement is removed once the new one is
        // stored.
        Assert.Single(Directory.GetFiles(cache, "Sounds_Tune-*.wav"));
    }
}
