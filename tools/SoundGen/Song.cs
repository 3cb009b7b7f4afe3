/*
 * Turns the chord and melody tables into timed notes for six tracks and writes them out as JSON
 * text. Arrangement walks the bars once, adding drums, bass, keys and lead to separate lists, then
 * serialises the lists in a fixed track order. Chords and Melody are read with the same bar index,
 * so they must stay aligned. All timing and loudness variation comes from the one generator passed
 * in, so the order of the calls decides the result for a given seed.
 */
using System.Globalization;
using System.Text;

namespace SoundGen;

/// <summary>
/// The main music, written as bars: a cheerful 32-bar loop in C major at 120 beats a minute (64 s).
/// It becomes an arrangement the game mixes from the instrument samples.
/// </summary>
public static class Song
{
    public const double Bpm = 120;
    /// <summary>
    /// In seconds: 60 / 120 gives 0.5 for a beat, so a bar lasts 2.
    /// </summary>
    public const double Beat = 60 / Bpm;
    public const double Bar = 4 * Beat;

    /// <summary>
    /// One entry per bar; the count sets both the loop and Length. Each name must have a case in
    /// ChordNotes, and its first letter is taken as the bass root.
    /// </summary>
    private static readonly string[] Chords =
    [
        // verse
        "C", "G", "Am", "F", "C", "G", "F", "G",
        // lift
        "Am", "F", "C", "G", "Am", "F", "Dm", "G",
        // verse again
        "C", "G", "Am", "F", "C", "G", "F", "G",
        // bridge, turning back to the start
        "F", "G", "Em", "Am", "F", "G", "C", "G",
    ];

    // beats within the bar and notes
    private static readonly string[] Melody =
    [
        "0:E5 1:G5 1.5:A5 2:G5 3:E5", "0:D5 1:B4 2:D5 2.5:E5 3:D5", "0:C5 1:E5 2:A5 3:G5", "0:F5 1:A5 2:G5 3.5:F5",
        "0:E5 0.5:F5 1:G5 2:C6 3:B5", "0:B5 0.5:A5 1:G5 2:D5 3:G5", "0:A5 1:G5 1.5:F5 2:E5 3:D5", "0:D5 1:E5 2:F5 2.5:E5 3:D5",
        "0:C6 1:B5 1.5:A5 2:E5 3:A5", "0:A5 1:C6 2:A5 3:F5", "0:G5 1:E5 1.5:G5 2:C6 3:G5", "0:B5 1:D6 2:B5 3:G5",
        "0:A5 0.5:B5 1:C6 2:E6 3:D6", "0:C6 1:A5 2:F5 2.5:G5 3:A5", "0:F5 1:A5 2:D6 3:C6", "0:B5 1:A5 2:G5 3:F5",
        "0:E5 1:G5 1.5:A5 2:G5 3:E5", "0:D5 1:B4 2:D5 2.5:E5 3:D5", "0:C5 1:E5 2:A5 3:G5", "0:F5 1:A5 2:G5 3.5:F5",
        "0:E5 0.5:F5 1:G5 2:C6 3:B5", "0:B5 0.5:A5 1:G5 2:D5 3:G5", "0:A5 1:G5 1.5:F5 2:E5 3:D5", "0:G5 1:A5 2:B5 3:D6",
        "0:A5 2:C6 3:A5", "0:B5 2:D6 3:B5", "0:G5 1:B5 2:E6 3:D6", "0:C6 1:B5 2:A5 3:E5",
        "0:F5 0.5:G5 1:A5 2:C6 3:A5", "0:B5 0.5:C6 1:D6 2:B5 3:G5", "0:C6 1:G5 2:E5 3:G5", "0:D5 1:G5 2:B5 3:D6",
    ];

    public static double Length => Chords.Length * Bar;

    /// <summary>The arrangement as the game reads it (JSON, invariant culture).</summary>
    public static string Arrangement(Rng rng)
    {
        // Each tuple holds the time in seconds, the semitone offset from the sample's recorded
        // note and the velocity. Drums use offset 0 and so keep their recorded pitch.
        var kick = new List<(double, double, double)>();
        var snare = new List<(double, double, double)>();
        var hat = new List<(double, double, double)>();
        var bass = new List<(double, double, double)>();
        var keys = new List<(double, double, double)>();
        var lead = new List<(double, double, double)>();
        // a little human looseness, the same every time
        double Jitter() => rng.Range(-0.004, 0.004);
        // The clamp matters at the top: Velocity(1) can draw up to 1.05 and is held at 1. Each
        // call consumes a random number, so adding or moving one changes the variation of the
        // notes after it.
        double Velocity(double v) => Math.Clamp(v + rng.Range(-0.05, 0.05), 0, 1);

        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * Bar;
            // Eight-bar sections numbered 0 to 3, matching the groups in Chords; the last bar of
            // each (7, 15, 23, 31) gets the fill.
            var section = bar / 8;
            var fill = bar % 8 == 7;
            // drums: kick on one and three, snare on two and four, hats on eighths (sixteenths in the lift and the bridge)
            kick.Add((start, 0, Velocity(1)));
            kick.Add((start + 2 * Beat, 0, Velocity(0.9)));
            // Odd bars get a softer extra kick half a beat after the one on beat three.
            if (bar % 2 == 1) kick.Add((start + 2.5 * Beat, 0, Velocity(0.6)));
            snare.Add((start + Beat + Jitter(), 0, Velocity(0.85)));
            if (fill)
            {
                // Four sixteenths replace the snare on beat four, rising through 0.5, 0.62, 0.74
                // and 0.86 before variation.
                for (var s = 0; s < 4; s++) snare.Add((start + 3 * Beat + s * Beat / 4, 0, Velocity(0.5 + 0.12 * s)));
            }
            else
            {
                snare.Add((start + 3 * Beat + Jitter(), 0, Velocity(0.85)));
            }
            var hatStep = section is 1 or 3 ? Beat / 4 : Beat / 2;
            // The small margin keeps accumulated rounding from adding a hit on the next bar's
            // first beat when the step has no exact binary form.
            for (var t = 0.0; t < Bar - 1e-9; t += hatStep)
            {
                var onBeat = Math.Abs(t % Beat) < 1e-9;
                hat.Add((start + t + Jitter(), 0, Velocity(onBeat ? 0.7 : 0.4)));
            }

            // bass: root, root, fifth, octave in a bouncing rhythm
            var root = ChordRoot(Chords[bar]);
            var bassRoot = Synth.Semitone(Instruments.BassRoot);
            // The sample is an A2 and the roots lie in octave 2, so C gives -9 and A gives 0; the
            // fifth and octave are then r + 7 and r + 12.
            var r = root - bassRoot;
            bass.Add((start, r, Velocity(0.95)));
            bass.Add((start + 1.5 * Beat, r, Velocity(0.7)));
            bass.Add((start + 2 * Beat, r + 7, Velocity(0.8)));
            bass.Add((start + 3 * Beat, r + 12, Velocity(0.65)));
            bass.Add((start + 3.5 * Beat, r + 7, Velocity(0.55)));

            // keys: the chord on the off-beats
            var keysRoot = Synth.Semitone(Instruments.KeysRoot);
            foreach (var beat in new[] { 0.5, 1.5, 2.5, 3.5 })
            {
                // Jitter is drawn for each note, so a chord is spread by a few milliseconds and
                // its notes may be listed slightly out of time order.
                foreach (var note in ChordNotes(Chords[bar])) keys.Add((start + beat * Beat + Jitter(), note - keysRoot, Velocity(beat == 0.5 ? 0.8 : 0.6)));
            }

            // lead
            var leadRoot = Synth.Semitone(Instruments.LeadRoot);
            foreach (var token in Melody[bar].Split(' '))
            {
                var parts = token.Split(':');
                // For "2.5:E5" the beat is 2.5, so the note falls 1.25 s into the bar, 4 semitones
                // above the C5 sample. Invariant parsing keeps the point a decimal separator under
                // any system culture.
                var beat = double.Parse(parts[0], CultureInfo.InvariantCulture);
                lead.Add((start + beat * Beat + Jitter(), Synth.Semitone(parts[1]) - leadRoot, Velocity(beat % 1 == 0 ? 0.9 : 0.7)));
            }
        }

        var json = new StringBuilder();
        json.Append("{\n  \"Length\": ").Append(Format(Length)).Append(",\n  \"Gain\": 0.45,\n  \"Tracks\": [\n");
        // The sample names match the music entries in SoundBank.Sounds, so a rename there must be
        // repeated here.
        var tracks = new (string Sample, double Gain, List<(double, double, double)> Notes)[]
        {
            ("Music/Kick", 0.85, kick), ("Music/Snare", 0.45, snare), ("Music/Hat", 0.22, hat),
            ("Music/Bass", 0.5, bass), ("Music/Keys", 0.14, keys), ("Music/Lead", 0.42, lead),
        };
        for (var i = 0; i < tracks.Length; i++)
        {
            var (sample, gain, notes) = tracks[i];
            // Strings are appended without escaping, so a sample name must not contain quotes or
            // backslashes.
            json.Append("    {\n      \"Sample\": \"").Append(sample).Append("\",\n      \"Gain\": ").Append(Format(gain)).Append(",\n      \"Notes\": [");
            for (var n = 0; n < notes.Count; n++)
            {
                var (time, semitones, velocity) = notes[n];
                if (n % 8 == 0) json.Append("\n        ");
                // Jitter can push a hat, key or lead note at the very start to as early as -0.004
                // s, so times are held at 0.
                json.Append('[').Append(Format(Math.Max(0, time))).Append(", ").Append(Format(semitones)).Append(", ").Append(Format(velocity)).Append(']');
                // JSON allows no comma after the last element, hence this check and the one after
                // each track.
                if (n < notes.Count - 1) json.Append(", ");
            }
            json.Append("\n      ]\n    }").Append(i < tracks.Length - 1 ? ",\n" : "\n");
        }
        json.Append("  ]\n}\n");
        return json.ToString();
    }

    // semitones from A4 of the chord's root in the bass octave
    private static int ChordRoot(string chord) => Synth.Semitone(chord[..1] + "2");

    // the chord's three notes around middle C, in semitones from A4
    private static int[] ChordNotes(string chord) => chord switch
    {
        "C" => [Synth.Semitone("C4"), Synth.Semitone("E4"), Synth.Semitone("G4")],
        "G" => [Synth.Semitone("B3"), Synth.Semitone("D4"), Synth.Semitone("G4")],
        "Am" => [Synth.Semitone("C4"), Synth.Semitone("E4"), Synth.Semitone("A4")],
        "F" => [Synth.Semitone("C4"), Synth.Semitone("F4"), Synth.Semitone("A4")],
        "Dm" => [Synth.Semitone("D4"), Synth.Semitone("F4"), Synth.Semitone("A4")],
        "Em" => [Synth.Semitone("B3"), Synth.Semitone("E4"), Synth.Semitone("G4")],
        _ => throw new ArgumentException("unknown chord " + chord),
    };

    /// <summary>
    /// Keeps one to four decimals, so 3 becomes "3.0" and 0.12346 becomes "0.1235"; the invariant
    /// culture guarantees a point, which JSON numbers require.
    /// </summary>
    private static string Format(double value) => Math.Round(value, 4).ToString("0.0###", CultureInfo.InvariantCulture);
}
