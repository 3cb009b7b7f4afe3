using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Game.Modules.Ads.House;

/// <summary>One ad of the house catalogue: texts (localization keys), colours ("#RRGGBB") and an icon.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HouseAdEntry
{
    private static readonly Color DefaultBackground = new(0.36f, 0.27f, 0.62f);
    private static readonly Color DefaultAccent = new(1.00f, 0.78f, 0.16f);

    /// <summary>Name of the ad in logs and responses.</summary>
    [JsonProperty("Id")]
    public string Id { get; set; } = string.Empty;

    /// <summary>The headline's localization key.</summary>
    [JsonProperty("Title")]
    public string Title { get; set; } = string.Empty;

    /// <summary>The line under the headline, a localization key.</summary>
    [JsonProperty("Line")]
    public string Line { get; set; } = string.Empty;

    /// <summary>Name of the icon (<see cref="HouseAdIcon"/>).</summary>
    [JsonProperty("Icon")]
    public string Icon { get; set; } = string.Empty;

    /// <summary>Screen colour, "#RRGGBB".</summary>
    [JsonProperty("Background")]
    public string Background { get; set; } = string.Empty;

    /// <summary>Colour behind the icon, "#RRGGBB".</summary>
    [JsonProperty("Accent")]
    public string Accent { get; set; } = string.Empty;

    /// <summary>The icon; an unknown name is logged and shows the levels icon.</summary>
    public HouseAdIcon IconKind
    {
        get
        {
            if (Enum.TryParse<HouseAdIcon>(Icon, ignoreCase: false, out var icon) && Enum.IsDefined(icon)) return icon;
            Log.Warning($"[HouseAdCatalogue] The ad '{Id}' names the unknown icon '{Icon}'; the levels icon is shown");
            return HouseAdIcon.Levels;
        }
    }

    /// <summary>The screen colour; an unreadable one is logged and replaced by the panel rim colour.</summary>
    public Color BackgroundColor => ParseColor(Background, nameof(Background), DefaultBackground);

    /// <summary>The icon's colour; an unreadable one is logged and replaced by gold.</summary>
    public Color AccentColor => ParseColor(Accent, nameof(Accent), DefaultAccent);

    /// <summary>Whether the ad has what a screen needs: an id and both texts.</summary>
    public bool IsComplete => !string.IsNullOrWhiteSpace(Id) && !string.IsNullOrWhiteSpace(Title) && !string.IsNullOrWhiteSpace(Line);

    private Color ParseColor(string text, string field, Color fallback)
    {
        if (TryParseHex(text, out var color)) return color;
        Log.Warning($"[HouseAdCatalogue] The ad '{Id}' has the unreadable {field} colour '{text}'; a default is used");
        return fallback;
    }

    /// <summary>Reads "#RRGGBB" in the invariant culture.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)) return false;
        color = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        return true;
    }
}
