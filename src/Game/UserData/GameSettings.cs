using System.Globalization;
using System.Runtime.Serialization;
using Engine.Diagnostics;

namespace Game.UserData;

/// <summary>The player's settings ("GameSettings.dat").</summary>
public sealed class GameSettings
{
    /// <summary>Volume per channel, 0 to 1.</summary>
    public Dictionary<SoundType, float> SoundVolume = DefaultVolumes();

    /// <summary>Haptic feedback on.</summary>
    public bool VibrationEnabled = true;

    private static Dictionary<SoundType, float> DefaultVolumes() => new()
    {
        [SoundType.Sound] = 1f,
        [SoundType.Music] = 1f,
    };

    // a volume outside 0..1 (or no number at all) would reach the mixer as it is
    [OnDeserialized]
    private void CheckRanges(StreamingContext context)
    {
        if (SoundVolume is null)
        {
            Log.Warning("[GameSettings] SoundVolume was null; both volumes are 1");
            SoundVolume = DefaultVolumes();
            return;
        }
        foreach (var (type, volume) in SoundVolume.ToList())
        {
            if (volume is >= 0f and <= 1f) continue;
            var fixedVolume = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[GameSettings] The {type} volume {volume} is outside 0..1; {fixedVolume} is used"));
            SoundVolume[type] = fixedVolume;
        }
    }
}
