using Newtonsoft.Json;

namespace Game.Entry;

/// <summary>A UI colour kept with the build settings.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class UISettingsPreset
{
    [JsonProperty("Color")]
    private float[] _color = [1f, 1f, 1f, 1f];

    /// <summary>The colour (r, g, b, a); missing channels are opaque white.</summary>
    public Engine.Color Color => new(Channel(0), Channel(1), Channel(2), Channel(3));

    private float Channel(int index) => _color is not null && index < _color.Length ? _color[index] : 1f;
}
