using System.Globalization;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Game.UserData;

/// <summary>
/// Reads a date as the clock reading its text gives, whatever zone the text or the device is in, and
/// writes dates in the ISO form; a time saved as a UTC reading comes back as the same digits.
/// </summary>
public sealed class NoTimezoneDateTimeConverter : DateTimeConverterBase
{
    private const string DefaultDateTimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    private static readonly string[] ExactFormats =
    {
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK",
        "dd'.'MM'.'yyyy' 'H':'mm':'ss.FFFFFFFK",
    };

    private readonly DateTimeStyles _dateTimeStyles = DateTimeStyles.RoundtripKind;
    private readonly string _dateTimeFormat = DefaultDateTimeFormat;
    private readonly CultureInfo _culture = CultureInfo.InvariantCulture;

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var text = value switch
        {
            DateTime dateTime => dateTime.ToString(_dateTimeFormat, _culture),
            DateTimeOffset offset => offset.ToString(_dateTimeFormat, _culture),
            _ => throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture,
                "Unexpected value when converting date. Expected DateTime or DateTimeOffset, got {0}.", GetObjectType(value))),
        };
        writer.WriteValue(text);
    }

    /// <inheritdoc />
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var nullable = IsNullableType(objectType);
        var target = nullable ? Nullable.GetUnderlyingType(objectType)! : objectType;
        if (reader.TokenType == JsonToken.Null)
        {
            if (nullable) return null;
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, "Cannot convert null value to {0}.", objectType.Name));
        }
        if (reader.TokenType != JsonToken.String && reader.TokenType != JsonToken.Date)
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, "Unexpected token parsing date. Expected String, got {0}.", reader.TokenType));

        var text = TokenText(reader.Value);
        if (nullable && text.Length == 0) return null;

        if (target == typeof(DateTimeOffset))
        {
            return DateTimeOffset.Parse(text, _culture, _dateTimeStyles);
        }
        return ReadClockReading(text);
    }

    /// <summary>True for the nullable wrapper of a value type.</summary>
    public static bool IsNullableType(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Nullable<>);
    }

    /// <summary>The value's type, or null for no value.</summary>
    public static Type? GetObjectType(object? v) => v?.GetType();

    private DateTime ReadClockReading(string text)
    {
        var result = DateTimeOffset.MinValue;
        try
        {
            // unparsable text is not an error: the date falls back to the minimum value
            // stored texts are invariant: the device's culture would read them in its own calendar
            if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, _dateTimeStyles, out result)
                && !DateTimeOffset.TryParseExact(text, ExactFormats, CultureInfo.InvariantCulture, _dateTimeStyles, out result)
                && !DateTimeOffset.TryParseExact(text, ExactFormats, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out result))
            {
                result = DateTimeOffset.MinValue;
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Log.Error("Cannot parse " + text);
            result = DateTimeOffset.MinValue;
        }
        // the digits as written: neither the text's offset nor the device's zone is applied
        var reading = DateTime.SpecifyKind(result.DateTime, DateTimeKind.Unspecified);
        return IsDamaged(reading, text) ? DateTime.MinValue : reading;
    }

    // a file written by an older, culture-bound writer may hold another calendar's year; one the
    // device's calendar cannot hold would fail wherever the date is shown: read as no date
    private static bool IsDamaged(DateTime reading, string text)
    {
        if (reading == DateTime.MinValue) return false;
        var calendar = CultureInfo.CurrentCulture.Calendar;
        if (reading >= calendar.MinSupportedDateTime && reading <= calendar.MaxSupportedDateTime) return false;
        Log.Warning($"[NoTimezoneDateTimeConverter] The date \"{text}\" is outside what the {calendar.GetType().Name} of the culture \"{CultureInfo.CurrentCulture.Name}\" can hold: read as no date");
        return true;
    }

    private static string TokenText(object? value) => value switch
    {
        DateTime dateTime => dateTime.ToString(DefaultDateTimeFormat, CultureInfo.InvariantCulture),
        DateTimeOffset offset => offset.ToString(DefaultDateTimeFormat, CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? string.Empty,
    };
}
