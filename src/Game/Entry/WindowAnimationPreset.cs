using Engine.Tweens;
using Newtonsoft.Json;

namespace Game.Entry;

/// <summary>How a pop-up window grows and fades when it is shown.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class WindowAnimationPreset
{
    [JsonProperty("ShowScaleMultiplayer")]
    private float _showScaleMultiplayer = 1.2f;

    [JsonProperty("ShowScaleDuration")]
    private float _showScaleDuration = 1.8f;

    [JsonProperty("ShowScaleEase")]
    private Ease _showScaleEase = Ease.InOutCubic;

    [JsonProperty("ShowAlphaDuration")]
    private float _showAlphaDuration = 1.8f;

    /// <summary>Factor by which a pop-up grows before settling back.</summary>
    public float ShowScaleMultiplayer => _showScaleMultiplayer;

    /// <summary>Seconds of the show animation; each of its two scale steps lasts half of it.</summary>
    public float ShowScaleDuration => _showScaleDuration;

    /// <summary>The easing of the show animation; the window manager does not use it.</summary>
    public Ease ShowScaleEase => _showScaleEase;

    /// <summary>Seconds of a pop-up's fade in on show and fade out on hide.</summary>
    public float ShowAlphaDuration => _showAlphaDuration;
}
