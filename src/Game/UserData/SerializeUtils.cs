using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Game.UserData;

/// <summary>The JSON settings of the user files, the configuration files and the statistics bodies.</summary>
public static class SerializeUtils
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static JsonSerializerSettings? _jsonSerializeSettings;
    private static JsonSerializerSettings? _jsonDeserializeSettings;

    /// <summary>Writing: the library's ISO date converter, otherwise its defaults (nulls written, enumerations as numbers).</summary>
    public static JsonSerializerSettings JsonSerializeSettings => _jsonSerializeSettings ??= new JsonSerializerSettings
    {
        // the converter formats in the current culture unless told otherwise: a Thai or Arabic device would write its own calendar's year
        Converters = { new IsoDateTimeConverter { Culture = CultureInfo.InvariantCulture } },
    };

    /// <summary>Reading: the default member resolver, the invariant culture and the date converter that keeps the clock reading.</summary>
    public static JsonSerializerSettings JsonDeserializeSettings => _jsonDeserializeSettings ??= new JsonSerializerSettings
    {
        ContractResolver = new DefaultContractResolver(),
        Culture = CultureInfo.InvariantCulture,
        // the converter must see the date text as written; a reader that parses it first applies the device's zone to an offset
        DateParseHandling = DateParseHandling.None,
        Converters = { new NoTimezoneDateTimeConverter() },
    };

    /// <summary>Compact JSON of <paramref name="obj"/>.</summary>
    public static string ObjectToJsonString(object obj) =>
        JsonConvert.SerializeObject(obj, Formatting.None, JsonSerializeSettings);

    /// <summary>Parses <paramref name="jsonString"/>; null when the text holds no value.</summary>
    public static T? JsonStringToObject<T>(string jsonString) =>
        JsonConvert.DeserializeObject<T>(jsonString, JsonDeserializeSettings);

    /// <summary>UTF-8 bytes of <paramref name="value"/>, without a byte-order mark.</summary>
    public static byte[] StringToBytes(string value) => Utf8NoBom.GetBytes(value);
}
