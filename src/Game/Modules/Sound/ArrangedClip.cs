using System.Security.Cryptography;
using System.Text;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Platforms;
using Newtonsoft.Json;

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
        string? SampleFile(string sample) => Resources.Load<AudioClip>(SoundLoader.SoundsFolder + sample)?.FilePath;
        try
        {
            var folder = Path.Combine(Platform.PersistentDataPath, CacheFolder);
            var baseName = path.Replace('/', '_');
            // named after what it is mixed from, so a mix made by an earlier launch is used again only while nothing changed
            var file = Path.Combine(folder, baseName + "-" + Fingerprint(arrangement, SampleFile) + ".wav");
            if (!File.Exists(file))
            {
                var mix = Render(arrangement, path, SampleFile);
                if (mix is null) return null;
                Directory.CreateDirectory(folder);
                foreach (var stale in Directory.GetFiles(folder, baseName + "-*.wav")) File.Delete(stale);
                PcmWav.Write(file, mix.Value.Samples, mix.Value.Rate);
            }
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

    // a digest of the arrangement and the bytes of every sample it names
    private static string Fingerprint(SoundArrangement arrangement, Func<string, string?> sampleFile)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(arrangement)));
        foreach (var track in arrangement.Tracks ?? [])
        {
            if (track?.Sample is not null && sampleFile(track.Sample) is { } file) hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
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
        // a damaged file may hold nulls and odd gains anywhere: such parts are left out rather than mixed
        var arrangementGain = float.IsFinite(arrangement.Gain) ? Math.Clamp(arrangement.Gain, 0f, 4f) : 1f;
        foreach (var track in arrangement.Tracks ?? [])
        {
            if (track is null) continue;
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
                var frames = (int)Math.Round(arrangement.Length * rate);
                if (frames < 1 || sample.Value.Samples.Length < 2)
                {
                    Log.Error($"[ArrangedClip] '{name}' is too short to mix ({arrangement.Length} s at {rate} Hz).");
                    return null;
                }
                mix = new float[frames];
            }
            else if (sample.Value.Rate != rate)
            {
                Log.Error($"[ArrangedClip] '{name}': the sample '{track.Sample}' runs at {sample.Value.Rate} Hz, not {rate} Hz; that track is left out.");
                continue;
            }
            if (sample.Value.Samples.Length < 2) continue;
            var trackGain = float.IsFinite(track.Gain) ? Math.Clamp(track.Gain, 0f, 4f) : 1f;
            foreach (var note in track.Notes ?? [])
            {
                if (note is not null) AddNote(mix!, rate, sample.Value.Samples, note, trackGain * arrangementGain);
            }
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
        var start = (int)(Math.Round(note[0] * (double)rate) % mix.Length);
        var amount = gain * velocity;
        // in runs that do not cross the loop's end, so the inner loop has no wrap to test
        for (var done = 0; done < length;)
        {
            var at = (start + done) % mix.Length;
            var run = Math.Min(length - done, mix.Length - at);
            var target = mix.AsSpan(at, run);
            for (var j = 0; j < target.Length; j++)
            {
                var position = (done + j) * step;
                var index = (int)position;
                var fraction = (float)(position - index);
                var a = sample[index];
                target[j] += (a + (sample[index + 1] - a) * fraction) * amount;
            }
            done += run;
        }
    }
}
