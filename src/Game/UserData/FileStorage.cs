using Engine;
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Storage;
using Game.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.UserData;

/// <summary>
/// User records as JSON files in a folder of the persistent data folder. A file is trusted only while
/// its marker in the preferences says this installation wrote it completely. Saves made during a frame
/// are written by the runtime's write queue (the record, then the preferences with its marker), so the
/// frame pays only for the serialising; a load sees a saved record even before it is on the disk.
/// </summary>
public sealed class FileStorage : IStorage
{
    /// <summary>
    /// The largest record file, in bytes: a bigger record is refused when saved, and a bigger file is
    /// treated as unreadable when loaded. No record of ours comes near it.
    /// </summary>
    public const long MaxRecordBytes = 1024 * 1024;

    private static readonly System.Text.UTF8Encoding Utf8NoBom = new(false);

    private readonly string _keyPath;
    private readonly string _storePath;
    private PreferencesStore? _mendedFor;

    /// <summary>Storage in the folder <paramref name="path"/> of the persistent data folder.</summary>
    public FileStorage(string path)
    {
        _keyPath = path;
        _storePath = Platform.PersistentDataPath + "/" + path;
        AtomicFile.RemoveStaleTemporaries(_storePath);
    }

    /// <inheritdoc />
    public T Load<T>() where T : class, new()
    {
        try
        {
            return LoadOrReplace<T>();
        }
        catch (Exception e)
        {
            // the game goes on with a default in memory; the next save reports its own failure
            Log.Exception($"[FileStorage] Loading {typeof(T).Name} failed; a default one is used in memory: ", e);
            return new T();
        }
    }

    /// <inheritdoc />
    public void Save<T>(T data) where T : class => Save(data, null);

    /// <inheritdoc />
    public void Save<T>(T data, Action<Exception>? failed) where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        MendMarkers();
        var name = typeof(T).Name;
        var path = GetFilePath(name);
        var key = _keyPath + "/" + name;
        var bytes = Utf8NoBom.GetBytes(SerializeUtils.ObjectToJsonString(data));
        // a record the next load would refuse is refused now, while the caller can still hear of it
        if (bytes.Length > MaxRecordBytes)
            throw new IOException($"[FileStorage] {name} is {bytes.Length} bytes, more than the {MaxRecordBytes} a record may hold; it is not saved and '{path}' stays as it was");
        var runtime = Runtime.Current;
        var writes = runtime.FileWrites;
        if (writes.WritesNow)
        {
            // a crash or a full disk mid-write leaves the previous file whole, and no marker or signal follows a failure
            writes.WriteNow(path, bytes);
            EncryptedPrefs.SetInt(key, 1);
            // without its marker on the disk the next start would discard the file: that is a failed save too
            if (!runtime.Preferences.LastWriteSucceeded)
                throw new IOException($"[FileStorage] '{path}' was written but its saved marker could not reach the preferences file");
            SignalSystem.RiseSignal(data);
            return;
        }
        // the record goes first and the preferences carrying its marker after it, both off the frame; from now
        // on loads read the record from memory until it is on the disk
        writes.Enqueue(path, bytes, error =>
        {
            if (error is not null) failed?.Invoke(error);
        });
        EncryptedPrefs.SetInt(key, 1);
        runtime.Preferences.AfterWrite(error =>
        {
            if (error is not null) failed?.Invoke(new IOException($"[FileStorage] '{path}' was written but its saved marker could not reach the preferences file", error));
        });
        SignalSystem.RiseSignal(data);
    }

    /// <summary>The file of the record named <paramref name="fileName"/>.</summary>
    public string GetFilePath(string fileName) => _storePath + "/" + fileName + ".dat";

    private T LoadOrReplace<T>() where T : class, new()
    {
        MendMarkers();
        var name = typeof(T).Name;
        var key = _keyPath + "/" + name;
        var path = GetFilePath(name);
        if (Runtime.Current.FileWrites.TryGetUnwritten(path, out var unwritten)
            && Parse<T>(path, Utf8NoBom.GetString(unwritten), keepAside: false) is { } saved) return saved;
        if (EncryptedPrefs.HasKey(key) && File.Exists(path))
        {
            string? text = null;
            try
            {
                text = ReadRecordText(path);
            }
            catch (InvalidDataException e)
            {
                Log.Error($"[FileStorage] '{path}' is unreadable ({e.Message}); a default {name} replaces it");
                KeepAside(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the file may be fine once the disk is: keep it and its marker, and play on a default
                Log.Error($"[FileStorage] '{path}' cannot be read ({e.Message}); a default {name} is used in memory and the file is kept");
                return new T();
            }
            if (text is not null && Parse<T>(path, text, keepAside: true) is { } loaded) return loaded;
            EncryptedPrefs.DeleteKey(key);
        }

        var fresh = new T();
        try
        {
            Save(fresh);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FileStorage] A default {name} could not be saved ({e.Message}); it is used in memory");
        }
        return fresh;
    }

    private static T? Parse<T>(string path, string text, bool keepAside) where T : class
    {
        var name = typeof(T).Name;
        try
        {
            var loaded = text.Length == 0 ? null : RecordReader.Read<T>(text, path);
            if (loaded is null) Log.Error($"[FileStorage] '{path}' holds no record; a default {name} replaces it");
            return loaded;
        }
        catch (Exception e)
        {
            Log.Exception($"[FileStorage] '{path}' is unreadable; a default {name} replaces it: ", e);
            if (keepAside) KeepAside(path);
            return null;
        }
    }

    // an oversized file counts as broken content, not as a disk failure
    private static string ReadRecordText(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > MaxRecordBytes) throw new InvalidDataException($"{stream.Length} bytes, more than a record may hold");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // a broken preferences file (or values dropped from it) loses markers: the record files that still
    // parse are this installation's own, so they are marked again instead of being thrown away
    private void MendMarkers()
    {
        var prefs = Runtime.Current.Preferences;
        if (ReferenceEquals(_mendedFor, prefs)) return;
        _mendedFor = prefs;
        if (!prefs.LoadFailed && !prefs.LoadDroppedValues) return;
        string[] files;
        try
        {
            files = Directory.Exists(_storePath) ? Directory.GetFiles(_storePath, "*.dat") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FileStorage] The preferences were unreadable and '{_storePath}' cannot be listed ({e.Message}); no record is marked again");
            return;
        }
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var key = _keyPath + "/" + name;
            if (EncryptedPrefs.HasKey(key) || !ParsesAsRecord(file)) continue;
            EncryptedPrefs.SetInt(key, 1);
            Log.Warning($"[FileStorage] The preferences file lost its saved markers; '{file}' still parses, so it is kept and marked as saved again");
        }
    }

    private static bool ParsesAsRecord(string file)
    {
        try
        {
            return JToken.Parse(ReadRecordText(file)) is JObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    // the unreadable file is moved beside the new one so a broken save can still be looked at
    private static void KeepAside(string path)
    {
        try
        {
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[FileStorage] Could not keep a copy of '{path}': {e.Message}");
        }
    }
}
