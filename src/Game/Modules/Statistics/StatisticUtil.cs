using System.Globalization;
using System.Reflection;
using System.Text;

namespace Game.Modules.Statistics;

/// <summary>Text helpers of the SDK handlers: event names and flat parameter maps.</summary>
public static class StatisticUtil
{
    private static readonly StringBuilder _builder = new();

    /// <summary>"FirstEnter" becomes "first_enter": every capital after the first character gets a separator.</summary>
    public static string ToSnakeCase(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length < 2) return text.ToLowerInvariant();

        _builder.Clear();
        _builder.Append(char.ToLowerInvariant(text[0]));
        for (var i = 1; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsUpper(c)) _builder.Append('_').Append(char.ToLowerInvariant(c));
            else _builder.Append(c);
        }
        return _builder.ToString();
    }

    /// <summary>One entry per public instance field of the record (inherited ones too), its value as text in the invariant culture.</summary>
    public static Dictionary<string, string> ConvertFieldsToDictionary(StatisticDataBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var owners = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var field in data.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var key = ToSnakeCase(field.Name);
            // a field that hides an inherited one of the same name wins over it
            if (owners.TryGetValue(key, out var owner) && field.DeclaringType!.IsAssignableFrom(owner)) continue;
            owners[key] = field.DeclaringType!;
            // sent to the SDKs: the same text on every device, not a decimal comma or a Buddhist year
            result[key] = Convert.ToString(field.GetValue(data), CultureInfo.InvariantCulture) ?? string.Empty;
        }
        return result;
    }
}
