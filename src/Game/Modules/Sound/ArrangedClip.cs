using Engine.Assets;
using Engine.Diagnostics;
using Engine.Platforms;

namespace Game.Modules.Sound;

/// <summary>
/// Makes a clip from a <see cref="SoundArrangement"/>: mixes its phrases into one loop, writes it as
/// a WAV file in the data folder's sound cache and registers it under the arrangement's path.
/// </summary>
public static class ArrangedClip
{
    /// <summary>The folder under the persistent data folder that holds mixed tracks.</summary>
    public const string CacheFolder = "SoundCache";

    // headroom left under full scale when a mix is turned down to fit
    private const float Ceiling = 0.97f;

    /// <summary>The mixed clip of the arrangement at <paramref name="path"/>; null when there is none or it cannot be mixed (logged).</summary>
    public static AudioClip? Load(string path)
    {
        var arrangement = Resources.Load<SoundArrangement>(path);
        if (arrangement is null) return null;
        var mix = Render(arrangement, path, sample => Resources.Load<AudioClip>(SoundLoader.SoundsFolder + sample)?.FilePath);
        if (mix is null) return null;
        try
        {
            var folder = Path.Combine(Platform.PersistentDataPath, CacheFolder);
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, path.Replace('/', '_') + ".wav");
            PcmWav.Write(file, mix.Value.Samples, mix.Value.Rate);
            var clip = new AudioClip(path, file);
            Resources.Register(path, clip);
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ArrangedClip] The mixed track '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    /// <summary>Mixes the arrangement: each note added at its time, transposed by resampling, wrapped around the loop.</summary>
    public static (float[] Samples, int Rate)? Render(SoundArrangement arrangement, string name, Func<string, string?> sampleFile)
    {
        if (!double.IsFinite(arrangement.Length) || arrangement.Length <= 0 || arrangement.Length > 600)
        {
            Log.Error($"[ArrangedClip] '{name}' has a length of {arrangement.Length} s; it needs 0 to 600 s.");
            return null;
        }
        var rate = 0;
        float[]? mix = null;
        foreach (var track in arrangement.Tracks)
        {
            var file = track.Sample is null ? null : sampleFile(track.Sample);
            var sample = file is null ? null : PcmWav.Read(file);
            if (sample is null)
            {
                Log.Error($"[ArrangedClip] '{name}' names the sample '{track.Sample}', which is missing or not 16-bit PCM; that track is left out.");
                continue;
            }
            if (rate == 0)
            {
                rate = sample.Value.Rate;
                mix = new float[(int)Math.Round(arrangement.Length * rate)];
            }
            else if (sample.Value.Rate != rate)
            {
                Log.Error($"[ArrangedClip] '{name}': the sample '{track.Sample}' runs at {sample.Value.Rate} Hz, not {rate} Hz; that track is left out.");
                continue;
            }
            foreach (var note in track.Notes) AddNote(mix!, rate, sample.Value.Samples, note, track.Gain * arrangement.Gain);
        }
        if (mix is null) return null;
        var peak = 0f;
        foreach (var value in mix) peak = Math.Max(peak, Math.Abs(value));
        // turned down as a whole rather than clipped: clipping would crackle
        if (peak > Ceiling)
        {
            var scale = Ceiling / peak;
            for (var i = 0; i < mix.Length; i++) mix[i] *= scale;
        }
        return (mix, rate);
    }

    private static void AddNote(float[] mix, int rate, float[] sample, float[] note, float gain)
    {
        if (note.Length < 1 || !float.IsFinite(note[0]) || note[0] < 0) return;
        var semitones = note.Length > 1 && float.IsFinite(note[1]) ? Math.Clamp(note[1], -36f, 36f) : 0f;
        var velocity = note.Length > 2 && float.IsFinite(note[2]) ? Math.Clamp(note[2], 0f, 1f) : 1f;
        var step = Math.Pow(2, semitones / 12d);
        var length = (int)((sample.Length - 1) / step);
        var start = (long)Math.Round(note[0] * (double)rate);
        var amount = gain * velocity;
        for (var j = 0; j < length; j++)
        {
            var position = j * step;
            var index = (int)position;
            var fraction = (float)(position - index);
            var value = sample[index] + (sample[index + 1] - sample[index]) * fraction;
            mix[(int)((start + j) % mix.Length)] += value * amount;
        }
    }
}
