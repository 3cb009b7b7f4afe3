/*
 * Builds each music sample by adding tones and noise to a new buffer, shaping it with filters or
 * saturation where wanted, and passing it through Finish. SoundBank lists these methods in its
 * table and calls each with its own seeded generator, so all share one signature, even those that
 * draw no random numbers. The three root names tie this class to Song.Arrangement, which writes
 * note offsets relative to them. Changing a root therefore moves both the recorded pitch and the
 * offsets.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The music's single-note samples; the arrangement transposes them by resampling.</summary>
public static class Instruments
{
    /// <summary>The note each pitched sample is recorded at.</summary>
    public const string BassRoot = "A2";
    public const string KeysRoot = "C4";
    public const string LeadRoot = "C5";

    public static float[] Kick(Rng rng)
    {
        var b = Buffer(0.42);
        // The pitch starts at 140, falls to about 80 after 0.035 s and settles towards 45, which
        // gives the punch.
        AddSine(b, 0, t => 45 + 95 * Math.Exp(-t / 0.035), t => Env(t, 0.001, 0.16));
        AddNoise(b, 0, rng, t => 0.15 * Env(t, 0.0003, 0.003), _ => 3000, 1);
        Saturate(b, 1.3);
        return Finish(b, 0.9, 0.5, 20);
    }

    public static float[] Snare(Rng rng)
    {
        var b = Buffer(0.3);
        AddSine(b, 0, t => 180 + 40 * Math.Exp(-t / 0.01), t => 0.6 * Env(t, 0.001, 0.05));
        AddNoise(b, 0, rng, t => Env(t, 0.001, 0.08), _ => 2200, 0.7);
        AddNoise(b, 0, rng, t => 0.4 * Env(t, 0.001, 0.05), _ => 6000, 1);
        return Finish(b, 0.8, 0.5, 20);
    }

    public static float[] Hat(Rng rng)
    {
        var b = Buffer(0.09);
        AddNoise(b, 0, rng, t => Env(t, 0.0005, 0.022));
        // Filtering twice cuts the low part of the noise more steeply than a single pass.
        HighPass(b, 7000);
        HighPass(b, 7000);
        return Finish(b, 0.6, 0.5, 10);
    }

    // a round plucked bass: a filtered saw on a sine an octave down
    public static float[] Bass(Rng rng)
    {
        var b = Buffer(0.7);
        var f = Frequency(BassRoot);
        AddSaw(b, 0, _ => f, t => Env(t, 0.004, 0.3), 16);
        LowPass(b, 700);
        LowPass(b, 900);
        // Added after the low-passes, so the two sines keep their full level while only the saw is
        // dulled.
        AddSine(b, 0, _ => f, t => 0.8 * Env(t, 0.004, 0.35));
        AddSine(b, 0, _ => f / 2, t => 0.25 * Env(t, 0.006, 0.3));
        return Finish(b, 0.85, 2, 60);
    }

    // an electric piano: a frequency-modulated sine whose brightness dies away
    public static float[] Keys(Rng rng)
    {
        var b = Buffer(1.1);
        var f = Frequency(KeysRoot);
        var phase = 0.0;
        var modulator = 0.0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = T(i);
            // Modulation depth starts at 2.1, is about 0.96 after 0.15 s and settles at 0.3.
            var index = 0.3 + 1.8 * Math.Exp(-t / 0.15);
            // This assigns rather than adds, so the loop must run before anything else is mixed
            // into the buffer.
            b[i] = (float)(Math.Sin(phase + index * Math.Sin(modulator)) * Env(t, 0.003, 0.45));
            phase += 2 * Math.PI * f / Rate;
            // Both phases advance at the same rate, so the modulation only creates overtones at
            // whole multiples of the note.
            modulator += 2 * Math.PI * f / Rate;
        }
        AddSine(b, 0, _ => f * 4.0, t => 0.08 * Env(t, 0.001, 0.04));
        return Finish(b, 0.8, 1, 120);
    }

    // a marimba-like lead: a warm fundamental with a short bright overtone
    public static float[] Lead(Rng rng)
    {
        var b = Buffer(0.9);
        var f = Frequency(LeadRoot);
        AddSine(b, 0, _ => f, t => Env(t, 0.003, 0.32));
        AddSine(b, 0, _ => f * 2, t => 0.25 * Env(t, 0.002, 0.18));
        AddSine(b, 0, _ => f * 4, t => 0.22 * Env(t, 0.001, 0.05));
        // The slight detuning, 0.3 percent, makes this sine beat slowly against the fundamental.
        AddSine(b, 0, _ => f * 1.003, t => 0.3 * Env(t, 0.01, 0.3));
        return Finish(b, 0.8, 1, 100);
    }
}
