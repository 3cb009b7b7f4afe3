/*
 * Keeps settings in three in-memory dictionaries, one per value kind, and mirrors them to a JSON
 * file with a section for each. The constructor touches no disk: the first read or change of a key
 * goes through EnsureLoaded, which fills the dictionaries once. Getters then answer from memory,
 * while changes update memory and pass through Write, which serialises everything again through
 * AtomicFile. I/O failures are logged instead of thrown, so memory can run ahead of the file.
 */
using System.Globalization;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file that is rewritten atomically on every
/// change. A key holds one kind of value; setting another kind replaces it.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private bool _loaded;

    public PreferencesStore(string filePath)
    {
        FilePath = filePath;
    }

    public string FilePath { get; }

    /// <summary>Whether the last change reached the disk.</summary>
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

    /// <summary>Writes the file again (every change already does; this is for shutdown).</summary>
    public void Save()
    {
        // Before the first load the dictionaries are empty, and writing them would wipe the stored
        // preferences.
        if (_loaded) Write();
    }

    /// <summary>
    /// The non-short-circuiting | matters: with || a hit in the first dictionary would skip the
    /// other removals.
    /// </summary>
    private bool Forget(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private void EnsureLoaded()
    {
        if (_loaded) return;
        // Set before the read, so a missing or unreadable file is not tried again on each access.
        _loaded = true;
        if (!File.Exists(FilePath)) return;
        try
        {
            // strings stay as written: a value that looks like a date must not come back reformatted
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(FilePath))) { DateParseHandling = DateParseHandling.None };
            var root = JObject.Load(reader);
            // Load stops at the closing brace; a further token means trailing content, and the
            // file is then treated as unreadable.
            if (reader.Read()) throw new JsonReaderException("Additional text after the preferences object");
            Read(root["ints"], _ints, t => t.Value<int>());
            Read(root["floats"], _floats, t => t.Value<float>());
            Read(root["strings"], _strings, t => t.Value<string>() ?? string.Empty);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidCastException or FormatException)
        {
            Log.Error($"[Preferences] The preferences file '{FilePath}' is unreadable ({e.Message}); starting empty");
            // A section read before the failure may already have filled its dictionary, so all
            // three are cleared.
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            KeepAside();
        }
    }

    private static void Read<T>(JToken? token, Dictionary<string, T> into, Func<JToken, T> convert)
    {
        // A missing or non-object section is skipped without error, leaving its dictionary empty.
        if (token is not JObject section) return;
        foreach (var (key, value) in section)
        {
            if (value is not null) into[key] = convert(value);
        }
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

    private void Write()
    {
        var root = new JObject
        {
            ["ints"] = JObject.FromObject(_ints),
            ["floats"] = new JObject(_floats.Select(p => new JProperty(p.Key, p.Value))),
            ["strings"] = JObject.FromObject(_strings),
        };
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToString(Formatting.None));
            LastWriteSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next successful Write carries it, since each one
            // writes all keys.
            LastWriteSucceeded = false;
            Log.Error($"[Preferences] Writing '{FilePath}' failed: {e.Message}");
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_ints.Count + _floats.Count + _strings.Count} keys in {FilePath}");
}
