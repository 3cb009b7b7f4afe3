using System.Numerics;
using Engine.Tweens;
using Newtonsoft.Json;

namespace Game.Effects.Fly;

/// <summary>The timings and shape of one fly effect; a data asset under "Presets/ResourceFlyAnimationPresets/", named by its file.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ResourceFlyEffectPreset
{
    /// <summary>The asset's name (its file name without extension).</summary>
    public string Name { get; set; } = "";

    /// <summary>Size of each icon.</summary>
    [JsonProperty] public Vector2 Size;

    /// <summary>Not read by the icon effect.</summary>
    [JsonProperty] public Vector3 EulerAngles;

    /// <summary>Horizontal lanes of the burst; 0 means one lane per icon.</summary>
    [JsonProperty] public int Lanes;

    /// <summary>Outer radius of the burst.</summary>
    [JsonProperty] public float MaxRadius = 200f;

    /// <summary>Inner radius of the burst.</summary>
    [JsonProperty] public float MinRadius = 100f;

    /// <summary>Seconds of the burst out.</summary>
    [JsonProperty] public float Step1 = 0.15f;

    /// <summary>Vertical ease of the burst out.</summary>
    [JsonProperty] public Ease Step1Ease = Ease.OutCubic;

    /// <summary>Overshoot factors of the burst for x and y.</summary>
    [JsonProperty] public Vector2 PeakMult = new(0.66f, 1.5f);

    /// <summary>Not read by the icon effect.</summary>
    [JsonProperty] public float Step1DiffMin = 0.8f;

    /// <summary>Extra start delay per icon index, seconds.</summary>
    [JsonProperty] public float Step1ItemDelay = 0.02f;

    /// <summary>Seconds of the settle.</summary>
    [JsonProperty] public float Step2 = 0.1f;

    /// <summary>Vertical ease of the settle.</summary>
    [JsonProperty] public Ease Step2Ease = Ease.InCubic;

    /// <summary>Seconds of each half of the bounce.</summary>
    [JsonProperty] public float BounceHalftime = 0.05f;

    /// <summary>Pause before the flight, seconds.</summary>
    [JsonProperty] public float Delay = 0.2f;

    /// <summary>Ease of the flight (on y for even icons, on x for odd ones).</summary>
    [JsonProperty] public Ease FlyEase = Ease.InCubic;

    /// <summary>How the flight time is found.</summary>
    [JsonProperty] public FlySettingType FlySetting = FlySettingType.ByDuration;

    /// <summary>Flight speed in world units per second, for <see cref="FlySettingType.BySpeed"/>.</summary>
    [JsonProperty] public float FlySpeed = 700f;

    /// <summary>Flight time in seconds, for <see cref="FlySettingType.ByDuration"/>.</summary>
    [JsonProperty] public float FlyTime = 0.3f;
}
