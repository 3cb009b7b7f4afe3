using System.Globalization;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file that is rewritten atomically. Without a
/// write queue, or where the queue writes at once, every change is written before it returns; with one
/// during a frame, the frame's changes are written as one by the queue's thread once the frame ends
/// (<see cref="WriteChanges"/>), after everything saved before them. A key holds one kind of value;
/// setting another kind replaces it.
/// </summary>
public sealed class PreferencesStore
{
    private readonly FileWriteQueue? _writes;
    private bool _changed;
    private List<Action<Exception?>>? _afterWrite;
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private bool _loaded;
    private bool _loadFailed;
    private bool _loadDroppedValues;
    private bool _keepFile;

    public PreferencesStore(string filePath, FileWriteQueue? writes = null)
    {
        FilePath = filePath;
        _writes = writes;
    }

    public string FilePath { get; }

    /// <summary>Whether the file existed but could not be read, so the store started empty.</summary>
    public bool LoadFailed
    {
        get
        {
            EnsureLoaded();
            return _loadFailed;
        }
        private set => _loadFailed = value;
    }

    /// <summary>Whether the file was read but some of its values did not fit their kind and were dropped.</summary>
    public bool LoadDroppedValues
    {
        get
        {
            EnsureLoaded();
            return _loadDroppedValues;
        }
    }

    /// <summary>Whether the last write reached the disk (a queued one counts once its outcome is back).</summary>
    public bool LastWriteSucceeded { get; private set; } = true;

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        // Only the int dictionary is searched, so a key last set with SetFloat gives the default
        // here, not a converted number.
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return _floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        Forget(key);
        _ints[key] = value;
        Write();
    }

    public void SetFloat(string key, float value)
    {
        EnsureLoaded();
        Forget(key);
        _floats[key] = value;
        Write();
    }

    public void SetString(string key, string value)
    {
        EnsureLoaded();
        // Clears the key from every kind first: after SetInt("a", 3) and SetString("a", "x"),
        // GetInt("a") returns 0 rather than a stale 3.
        Forget(key);
        // A null is stored as an empty string, so HasKey is true afterwards.
        _strings[key] = value ?? string.Empty;
        Write();
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        // Deleting an absent key leaves the file untouched.
        if (Forget(key)) Write();
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Write();
    }

    /// <summary>Writes the file again now, with every change (for shutdown).</summary>
    public void Save()
    {
        if (!_loaded) return;
        _changed = false;
        WriteNow();
    }

    /// <summary>Hands the changes made since the last write to the write queue as one write; the runtime calls it as each frame ends.</summary>
    public void WriteChanges()
    {
        if (!_changed) return;
        _changed = false;
        if (_keepFile || _writes is null || _writes.WritesNow) WriteNow();
        else Enqueue(_writes);
    }

    // apart from WriteChanges, whose every call would otherwise make this closure's state
    private void Enqueue(FileWriteQueue writes)
    {
        var listeners = _afterWrite;
        _afterWrite = null;
        // the markers in the file vouch for the files queued before it: it goes after them
        writes.Enqueue(FilePath, Serialize(), error =>
        {
            LastWriteSucceeded = error is null;
            if (error is not null) Log.Error($"[Preferences] Writing '{FilePath}' failed: {error.Message}");
            if (listeners is null) return;
            foreach (var listener in listeners) listener(error);
        }, afterQueued: true);
    }

    /// <summary>
    /// Tells <paramref name="written"/> whether the changes made so far reached the disk: at once when
    /// they are written already, otherwise on the frame loop once the write that carries them is done.
    /// </summary>
    public void AfterWrite(Action<Exception?> written)
    {
        if (!_changed)
        {
            written(LastWriteSucceeded ? null : new IOException($"[Preferences] The last write of '{FilePath}' failed"));
            return;
        }
        (_afterWrite ??= new List<Action<Exception?>>()).Add(written);
    }

    /// <summary>
    /// The non-short-circuiting | matters: with || a hit in the first dictionary would skip the
    /// other removals.
    /// </summary>
    private bool Forget(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        // read into fresh maps and take them only whole: a failure part-way leaves the store empty, never half-filled
        var ints = new Dictionary<string, int>();
        var floats = new Dictionary<string, float>();
        var strings = new Dictionary<string, string>();
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the file may be whole and only the disk failing: it is kept as it is, never overwritten this run
            LoadFailed = true;
            _keepFile = true;
            Log.Error($"[Preferences] The preferences file '{FilePath}' cannot be read ({e.Message}); starting empty and leaving the file as it is");
            return;
        }
        try
        {
            // strings stay as written: a value that looks like a date must not come back reformatted
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            var root = JObject.Load(reader);
            if (reader.Read()) throw new JsonReaderException("Additional text after the preferences object");
            var taken = new HashSet<string>(StringComparer.Ordinal);
            Read(root, "ints", ints, taken, ToInt);
            Read(root, "floats", floats, taken, ToFloat);
            Read(root, "strings", strings, taken, ToText);
        }
        catch (Exception e)
        {
            LoadFailed = true;
            Log.Error($"[Preferences] The preferences file '{FilePath}' is unreadable ({e.GetType().Name}: {e.Message}); starting empty");
            KeepAside();
            return;
        }
        foreach (var (key, value) in ints) _ints[key] = value;
        foreach (var (key, value) in floats) _floats[key] = value;
        foreach (var (key, value) in strings) _strings[key] = value;
    }

    private void Read<T>(JObject root, string name, Dictionary<string, T> into, HashSet<string> taken, TryConvert<T> convert)
    {
        var token = root[name];
        if (token is null || token.Type == JTokenType.Null) return;
        if (token is not JObject section)
        {
            Log.Warning($"[Preferences] '{FilePath}': the section \"{name}\" is a {token.Type}, not an object; it is dropped");
            _loadDroppedValues = true;
            return;
        }
        foreach (var (key, value) in section)
        {
            if (value is null || value.Type == JTokenType.Null) continue;
            if (!convert(value, out var converted))
            {
                Log.Warning($"[Preferences] '{FilePath}': \"{key}\" in \"{name}\" holds {Describe(value)}, which is no {name[..^1]} value; it is dropped");
                _loadDroppedValues = true;
                continue;
            }
            if (!taken.Add(key))
            {
                Log.Warning($"[Preferences] '{FilePath}': \"{key}\" is listed twice; the one in \"{name}\" is dropped");
                _loadDroppedValues = true;
                continue;
            }
            into[key] = converted;
        }
    }

    private delegate bool TryConvert<T>(JToken token, out T value);

    private static bool ToInt(JToken token, out int value)
    {
        value = 0;
        switch (token.Type)
        {
            case JTokenType.Integer:
                // a number too big for 64 bits arrives as a BigInteger
                if (token is not JValue { Value: long whole } || whole is < int.MinValue or > int.MaxValue) return false;
                value = (int)whole;
                return true;
            case JTokenType.Float:
                var number = token.Value<double>();
                if (!double.IsFinite(number) || Math.Floor(number) != number || number is < int.MinValue or > int.MaxValue) return false;
                value = (int)number;
                return true;
            default:
                return false;
        }
    }

    private static bool ToFloat(JToken token, out float value)
    {
        value = 0f;
        switch (token.Type)
        {
            case JTokenType.Integer:
                if (token is not JValue { Value: long whole }) return false;
                value = whole;
                return true;
            case JTokenType.Float:
                var number = token.Value<double>();
                // NaN and the infinities are stored as texts; a number beyond float range was not written by us
                value = (float)number;
                if (float.IsFinite(value)) return true;
                value = 0f;
                return false;
            case JTokenType.String:
                return float.TryParse(token.Value<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    private static bool ToText(JToken token, out string value)
    {
        value = token.Type == JTokenType.String ? token.Value<string>() ?? string.Empty : string.Empty;
        return token.Type == JTokenType.String;
    }

    private static string Describe(JToken token)
    {
        var text = token.ToString(Formatting.None);
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private void KeepAside()
    {
        // keep the broken file for a look later instead of overwriting it with the next change
        try
        {
            File.Copy(FilePath, FilePath + ".corrupt", overwrite: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // a change: written now where the queue writes at once, else with the frame's other changes as it ends
    private void Write()
    {
        if (_writes is not null && !_writes.WritesNow)
        {
            _changed = true;
            return;
        }
        WriteNow();
    }

    private void WriteNow()
    {
        var listeners = _afterWrite;
        _afterWrite = null;
        Exception? error = null;
        if (_keepFile)
        {
            // what is set this run lives in memory only; the unread file keeps everything it had
            LastWriteSucceeded = false;
            error = new IOException($"[Preferences] '{FilePath}' could not be read, so it is not written this run");
        }
        else
        {
            try
            {
                if (_writes is null) AtomicFile.WriteAllBytes(FilePath, Serialize());
                else _writes.WriteNow(FilePath, Serialize());
                LastWriteSucceeded = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastWriteSucceeded = false;
                error = e;
                Log.Error($"[Preferences] Writing '{FilePath}' failed: {e.Message}");
            }
        }
        if (listeners is null) return;
        foreach (var listener in listeners) listener(error);
    }

    private byte[] Serialize()
    {
        var root = new JObject
        {
            ["ints"] = JObject.FromObject(_ints),
            ["floats"] = new JObject(_floats.Select(p => new JProperty(p.Key, p.Value))),
            ["strings"] = JObject.FromObject(_strings),
        };
        return Utf8NoBom.GetBytes(root.ToString(Formatting.None));
    }

    private static readonly System.Text.UTF8Encoding Utf8NoBom = new(false);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_ints.Count + _floats.Count + _strings.Count} keys in {FilePath}");
}
