namespace SoundGen;

/// <summary>The building blocks: buffers, oscillators, envelopes and simple filters, at 44.1 kHz.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    /// <summary>Seconds of a sample index.</summary>
    public static double T(int i) => i / (double)Rate;

    /// <summary>A fast linear attack then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Env(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>The frequency of a note name such as "C5", "F#4", "Bb3" (A4 = 440 Hz).</summary>
    public static double Frequency(string note) => 440.0 * Math.Pow(2, Semitone(note) / 12.0);

    /// <summary>Semitones of a note name from A4.</summary>
    public static int Semitone(string note)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var index = 0;
        var semitone = steps["ABCDEFG".IndexOf(char.ToUpperInvariant(note[index++]))];
        if (note[index] == '#') { semitone++; index++; }
        else if (note[index] == 'b') { semitone--; index++; }
        var octave = int.Parse(note[index..], System.Globalization.CultureInfo.InvariantCulture);
        return semitone + (octave - 4) * 12 - 9;
    }

    /// <summary>Adds a sine whose frequency follows <paramref name="frequency"/> (Hz at seconds) and whose level follows <paramref name="level"/>.</summary>
    public static void AddSine(float[] buffer, double start, Func<double, double> frequency, Func<double, double> level)
    {
        var phase = 0.0;
        var first = (int)Math.Round(start * Rate);
        for (var i = first; i < buffer.Length; i++)
        {
            var t = T(i - first);
            buffer[i] += (float)(Math.Sin(phase) * level(t));
            phase += 2 * Math.PI * frequency(t) / Rate;
        }
    }

    /// <summary>Adds a band-limited-enough sawtooth (a sum of harmonics under 16 kHz).</summary>
    public static void AddSaw(float[] buffer, double start, Func<double, double> frequency, Func<double, double> level, int maxHarmonics = 24)
    {
        var phase = 0.0;
        var first = (int)Math.Round(start * Rate);
        for (var i = first; i < buffer.Length; i++)
        {
            var t = T(i - first);
            var f = frequency(t);
            var sum = 0.0;
            for (var h = 1; h <= maxHarmonics && h * f < 16000; h++) sum += Math.Sin(phase * h) / h;
            buffer[i] += (float)(sum * 0.6 * level(t));
            phase += 2 * Math.PI * f / Rate;
        }
    }

    /// <summary>Adds white noise shaped by <paramref name="level"/>, through a band-pass whose centre follows <paramref name="centre"/>.</summary>
    public static void AddNoise(float[] buffer, double start, Rng rng, Func<double, double> level, Func<double, double>? centre = null, double q = 1.0)
    {
        var first = (int)Math.Round(start * Rate);
        double low = 0, band = 0;
        for (var i = first; i < buffer.Length; i++)
        {
            var t = T(i - first);
            var input = rng.Noise();
            double output;
            if (centre is null)
            {
                output = input;
            }
            else
            {
                // a state-variable filter: its band output is the noise around the centre
                var f = 2 * Math.Sin(Math.PI * Math.Min(centre(t), Rate / 6.0) / Rate);
                low += f * band;
                var high = input - low - band / q;
                band += f * high;
                output = band;
            }
            buffer[i] += (float)(output * level(t));
        }
    }

    public static void LowPass(float[] buffer, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
        var y = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = (float)y;
        }
    }

    public static void HighPass(float[] buffer, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
        var low = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] = (float)(buffer[i] - low);
        }
    }

    /// <summary>Soft saturation, for punch without hard clipping.</summary>
    public static void Saturate(float[] buffer, double drive)
    {
        var norm = Math.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = (float)(Math.Tanh(buffer[i] * drive) / norm);
    }

    /// <summary>
    /// Scales the buffer so its peak is <paramref name="peak"/>, and fades it in over the first
    /// milliseconds and out over its last fifth (at least <paramref name="fadeOutMs"/>), so it starts
    /// and ends at rest and a ringing tail dies away instead of being cut.
    /// </summary>
    public static float[] Finish(float[] buffer, double peak = 0.8, double fadeInMs = 1, double fadeOutMs = 8)
    {
        var max = 0f;
        foreach (var v in buffer) max = Math.Max(max, Math.Abs(v));
        var scale = max > 0 ? peak / max : 0;
        var fadeIn = (int)(fadeInMs * Rate / 1000);
        var fadeOut = Math.Max((int)(fadeOutMs * Rate / 1000), buffer.Length / 5);
        for (var i = 0; i < buffer.Length; i++)
        {
            var gain = scale;
            if (i < fadeIn) gain *= i / (double)fadeIn;
            var fromEnd = buffer.Length - 1 - i;
            if (fromEnd < fadeOut) gain *= Math.Pow(fromEnd / (double)fadeOut, 2);
            buffer[i] = (float)(buffer[i] * gain);
        }
        return buffer;
    }

    /// <summary>A bell-like tone: a sine with a few decaying partials.</summary>
    public static void AddBell(float[] buffer, double start, double frequency, double level, double tau)
    {
        AddSine(buffer, start, _ => frequency, t => level * Env(t, 0.002, tau));
        AddSine(buffer, start, _ => frequency * 2, t => level * 0.35 * Env(t, 0.002, tau * 0.6));
        AddSine(buffer, start, _ => frequency * 3.01, t => level * 0.15 * Env(t, 0.001, tau * 0.3));
    }
}
