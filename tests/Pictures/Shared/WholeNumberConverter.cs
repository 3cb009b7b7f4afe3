using Newtonsoft.Json;

namespace Pictures.Shared;

/// <summary>Writes a whole-valued float as an integer: pixels are whole numbers, and a reader that wants an integer refuses "12.0".</summary>
public sealed class WholeNumberConverter : JsonConverter<float>
{
    public override bool CanRead => false;

    public override void WriteJson(JsonWriter writer, float value, JsonSerializer serializer)
    {
        if (MathF.Round(value) == value && MathF.Abs(value) < 1e9f) writer.WriteValue((long)value);
        else writer.WriteValue(value);
    }

    public override float ReadJson(JsonReader reader, Type objectType, float existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        throw new NotSupportedException();
}
