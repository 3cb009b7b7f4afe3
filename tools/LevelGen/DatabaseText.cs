using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LevelGen;

/// <summary>
/// Writes JSON as the game's data files are written: two spaces of indentation, every array item on its own line,
/// numbers in the invariant culture (whole numbers bare, the others with a point), "\n" line ends and no line end
/// after the last brace, so the hand-made levels read in and written out come back byte for byte.
/// </summary>
public static class DatabaseText
{
    public static string Write(JToken token)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2, IndentChar = ' ', Culture = CultureInfo.InvariantCulture })
        {
            token.WriteTo(writer);
        }
        return text.ToString();
    }

    /// <summary>Reads <paramref name="text"/> keeping whole numbers whole and the others as doubles, as <see cref="Write"/> expects.</summary>
    public static JToken Read(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { FloatParseHandling = FloatParseHandling.Double, DateParseHandling = DateParseHandling.None, Culture = CultureInfo.InvariantCulture };
        return JToken.ReadFrom(reader);
    }
}
