namespace Game.UserData;

/// <summary>The player's settings ("GameSettings.dat").</summary>
public sealed class GameSettings
{
    /// <summary>Volume per channel, 0 to 1.</summary>
    public Dictionary<SoundType, float> SoundVolume = new()
    {
        [SoundType.Sound] = 1f,
        [SoundType.Music] = 1f,
    };

    /// <summary>Haptic feedback on.</summary>
    public bool VibrationEnabled = true;
}
