namespace Game.Effects.Fly;

/// <summary>How an icon's flight time is found.</summary>
public enum FlySettingType
{
    /// <summary>A fixed flight time.</summary>
    ByDuration = 0,

    /// <summary>The distance divided by a speed.</summary>
    BySpeed = 1,
}
