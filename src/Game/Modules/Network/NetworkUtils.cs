using System.Globalization;

namespace Game.Modules.Network;

/// <summary>Reads the statistics server's status from its response headers.</summary>
public static class NetworkUtils
{
    /// <summary>The code of the "X-STATUS" header, else of the "STATUS" header, else -1 when neither is there.</summary>
    public static int ParseStatus(IReadOnlyList<KeyValuePair<string, string>>? responseHeaders, out bool hasStatusHeader, out string? statusHeaderValue)
    {
        hasStatusHeader = false;
        if (TryGetValueIgnoreCase(responseHeaders, "X-STATUS", out statusHeaderValue))
        {
            hasStatusHeader = true;
            var code = GetStatusCode(statusHeaderValue);
            if (code != -1) return code;
        }
        if (TryGetValueIgnoreCase(responseHeaders, "STATUS", out statusHeaderValue))
        {
            hasStatusHeader = true;
            return GetStatusCode(statusHeaderValue);
        }
        return -1;
    }

    /// <summary>A whole number, or the second word of a status line of three or more words; anything else is 0.</summary>
    public static int GetStatusCode(string? headerValue)
    {
        if (headerValue is null) return 0;
        if (int.TryParse(headerValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        var parts = headerValue.Split(' ');
        if (parts.Length >= 3 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)) return code;
        return 0;
    }

    /// <summary>The value of the first header whose name equals <paramref name="key"/> ignoring case.</summary>
    public static bool TryGetValueIgnoreCase(IReadOnlyList<KeyValuePair<string, string>>? map, string key, out string? value)
    {
        value = null;
        if (map is null) return false;
        for (var i = 0; i < map.Count; i++)
        {
            if (!string.Equals(map[i].Key, key, StringComparison.OrdinalIgnoreCase)) continue;
            value = map[i].Value;
            return true;
        }
        return false;
    }
}
