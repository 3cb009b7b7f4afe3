using System.Globalization;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.UserData;

/// <summary>
/// Parses a user record with the user-file settings, but a member whose value does not fit (null in a
/// number, a number too big, a wrong shape, an unknown map key) keeps its default with a warning
/// instead of costing the whole record. Text that is not well-formed JSON still fails as a whole.
/// </summary>
internal static class RecordReader
{
    public static T? Read<T>(string text, string source) where T : class
    {
        // the text is parsed whole first: a member error can then be skipped cleanly in the token tree,
        // where in the text stream it would leave the reader in the middle of a value
        JToken token;
        using (var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, Culture = CultureInfo.InvariantCulture })
        {
            token = JToken.ReadFrom(reader);
            if (reader.Read()) throw new JsonReaderException("Additional text after the record");
        }
        if (token.Type == JTokenType.Null) return null;
        var settings = new JsonSerializerSettings(SerializeUtils.JsonDeserializeSettings)
        {
            Error = (_, args) =>
            {
                // an error at the root (an array, a number) means there is no record at all
                if (string.IsNullOrEmpty(args.ErrorContext.Path) || args.ErrorContext.Handled) return;
                Log.Warning($"[FileStorage] '{source}': the value at '{args.ErrorContext.Path}' is unusable ({args.ErrorContext.Error.Message}); its default is kept");
                args.ErrorContext.Handled = true;
            },
        };
        return token.ToObject<T>(JsonSerializer.Create(settings));
    }
}
