using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Timing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Modules.Statistics;

/// <summary>
/// Every event the game sends, one JSON line each (time, handler, event or endpoint, body), in a file the
/// player can read. Rotated at a size limit, one old file kept.
/// </summary>
public sealed class LocalEventLog
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "events.jsonl";

    /// <summary>The name the previous file is kept under.</summary>
    public const string OldFileName = "events.old.jsonl";

    /// <summary>Size at which the file is moved aside.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly string _oldPath;
    private readonly long _maxBytes;
    private bool _failureLogged;

    public LocalEventLog(string folder, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _path = Path.Combine(folder, FileName);
        _oldPath = Path.Combine(folder, OldFileName);
        _maxBytes = maxBytes;
    }

    /// <summary>Full path of the current file.</summary>
    public string FilePath => _path;

    /// <summary>Appends an event whose body is JSON text in UTF-8 (a body that does not parse is kept as a string).</summary>
    public void AppendJson(string handler, string name, byte[] body)
    {
        JToken token;
        var text = Encoding.UTF8.GetString(body);
        try
        {
            // dates stay the text they were sent as
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            token = JToken.ReadFrom(reader);
        }
        catch (JsonReaderException)
        {
            token = new JValue(text);
        }
        Append(handler, name, token);
    }

    /// <summary>Appends an event with a flat parameter map (none: an empty object).</summary>
    public void AppendParameters<TValue>(string handler, string name, IReadOnlyDictionary<string, TValue>? parameters)
    {
        var body = new JObject();
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters) body[key] = value is null ? JValue.CreateNull() : JToken.FromObject(value);
        }
        Append(handler, name, body);
    }

    private void Append(string handler, string name, JToken body)
    {
        var line = new JObject
        {
            ["time"] = Clock.UtcNow.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture),
            ["handler"] = handler,
            ["event"] = name,
            ["body"] = body,
        }.ToString(Formatting.None) + "\n";
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line);
            var info = new FileInfo(_path);
            if (info.Exists && info.Length + bytes.Length > _maxBytes) File.Move(_path, _oldPath, overwrite: true);
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full disk must not cost the game anything; say it once
            if (_failureLogged) return;
            _failureLogged = true;
            Log.Warning("[LocalEventLog] Cannot write '" + _path + "': " + e.Message);
        }
    }
}
