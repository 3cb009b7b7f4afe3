/*
 * Checks the game's real sound content against what its code and data ask for. SoundNameCatalogue
 * gathers the names with their origins, and each one must lead to a WAV file, either directly or
 * through an arrangement that ArrangedClip renders. Further tests cover the spread of collect
 * sounds, the catalogue's own text search and the loop of the main music. The host uses a scratch
 * data folder, so rendered mixes do not end up in a real one.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.HoleGame;
using Game.Modules.Sound;
using Newtonsoft.Json;

namespace Game.Tests.Modules.Sound;

public sealed class GameSoundFilesTests : IDisposable
{
    private readonly ScratchFolder _data = new("holegame-soundfiles");
    private readonly HeadlessHost _host;

    public GameSoundFilesTests() => _host = new HeadlessHost(new HeadlessOptions { DataPath = _data.Path });

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Every_sound_the_game_asks_for_exists_and_decodes_to_the_length_its_header_says()
    {
        var names = SoundNameCatalogue.All();
        var loader = new SoundLoader();
        // Faults are collected instead of asserted one by one, so a single run lists them all.
        var problems = new List<string>();
        // A name used in several places is checked once and reported with the first origin found.
        foreach (var (name, origin) in names.DistinctBy(n => n.Name))
        {
            if (string.IsNullOrEmpty(name))
            {
                problems.Add($"{origin}: no sound name");
                continue;
            }
            // A plain clip is tried first; only when there is none is the name taken as an
            // arrangement to render.
            var clip = Resources.Load<AudioClip>(SoundLoader.SoundsFolder + name) ?? ArrangedClip.Load(SoundLoader.SoundsFolder + name);
            if (clip?.FilePath is null)
            {
                problems.Add($"{origin}: '{name}' is not under Sounds/");
                continue;
            }
            var decoded = PcmWav.Read(clip.FilePath);
            if (decoded is null || clip.Frequency != 44100)
            {
                problems.Add($"{origin}: '{name}' is not 44.1 kHz 16-bit PCM");
                continue;
            }
            var length = decoded.Value.Samples.Length / (double)decoded.Value.Rate;
            // Length is samples divided by rate, so 4410 samples at 44100 Hz make 0.1 s. The
            // tolerance of 0.0001 s is about four samples.
            if (clip.Length <= 0 || Math.Abs(length - clip.Length) > 1e-4) problems.Add($"{origin}: '{name}' decodes to {length} s, its header says {clip.Length} s");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // the catalogue reads the code and the data, not just the lists
        Assert.Contains(names, n => n.Name == "sound_reward");
        Assert.Contains(names, n => n.Origin.StartsWith("object kind", StringComparison.Ordinal));
    }

    [Fact]
    public void The_object_kinds_spread_over_at_least_six_collect_sounds()
    {
        var kinds = Resources.Load<FieldObjectDatabase>(FieldObjectDatabase.ResourcePath)!.Weapons;

        Assert.True(kinds.Select(k => k.AudioCollecting).Distinct().Count() >= 6);
        Assert.All(kinds, k => Assert.StartsWith("Collect_", k.AudioCollecting));
    }

    [Fact]
    public void The_catalogue_finds_names_in_the_forms_the_code_and_data_use()
    {
        const string code = """
            public const string RewardSound = "sound_reward";
            private static readonly string WinMusic = "Jingle";
            public const string MusicVolumeParameter = "MusicVolume";
            SoundManager.PlaySound("Click");
            _sound.PlayMusic( "Theme" );
            SoundManager.PlaySound(definition.AudioCollecting);
            var clip = Resources.Load<AudioClip>("Sounds/Thunder");
            """;
        const string data = """{ "Kinds": [ { "AudioCollecting": "Pop", "SoundVolume": "x" } ], "ClickSound": "Tap", "Title": "Sound", "#pause_sound_on": "Sound: on" }""";

        // The variable definition.AudioCollecting gives no name, and MusicVolumeParameter is
        // passed over although its name contains "Music". Call and path literals come first,
        // constants last, so the order differs from the source text.
        Assert.Equal(["Click", "Theme", "Thunder", "sound_reward", "Jingle"], SoundNameCatalogue.FromCode(code));
        // The key decides, not the value: "Title" is skipped although its value is "Sound", and so
        // are SoundVolume and the text key with "sound" in its middle.
        Assert.Equal(["Pop", "Tap"], SoundNameCatalogue.FromData(data));
    }

    [Fact]
    public void The_main_music_is_a_minute_long_loop_without_a_jump_at_its_seam()
    {
        var path = SoundLoader.SoundsFolder + AudioLibrary.Main;
        var arrangement = Resources.Load<SoundArrangement>(path)!;
        // Opened after the arrangement is loaded, so the empty log below speaks for the rendering
        // alone, including that no sample was missing.
        using var log = Log.Capture();

        var mix = ArrangedClip.Render(arrangement, path, s => Resources.Load<AudioClip>(SoundLoader.SoundsFolder + s)?.FilePath)!.Value.Samples;

        Assert.Empty(log.Texts());
        Assert.True(mix.Length / 44100.0 >= 60);
        var steps = new float[mix.Length - 1];
        // Sizes of the steps between neighbouring samples, sorted so that an index is a rank. For
        // a 60 s mix the limit leaves roughly 2,600 of 2.6 million steps above it.
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(mix[i + 1] - mix[i]);
        Array.Sort(steps);
        // a click is a step bigger than nearly every step inside the music
        var seam = Math.Abs(mix[0] - mix[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"the seam steps by {seam}");
        var rms = Math.Sqrt(mix.Average(v => (double)v * v));
        // The bounds catch a mix that is nearly silent or far too dense; the peak is checked
        // separately.
        Assert.InRange(rms, 0.05, 0.5);
        Assert.True(mix.Max(Math.Abs) <= 0.97f);
    }
}
