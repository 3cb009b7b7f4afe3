using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Storage;
using Game.Core;

namespace Game.UserData;

/// <summary>
/// User records as JSON files in a folder of the persistent data folder. A file is trusted only while
/// its marker in the preferences says this installation wrote it completely.
/// </summary>
public sealed class FileStorage : IStorage
{
    private readonly string _keyPath;
    private readonly string _storePath;

    /// <summary>Storage in the folder <paramref name="path"/> of the persistent data folder.</summary>
    public FileStorage(string path)
    {
        _keyPath = path;
        _storePath = Platform.PersistentDataPath + "/" + path;
    }

    /// <inheritdoc />
    public T Load<T>() where T : class, new()
    {
        var name = typeof(T).Name;
        var key = _keyPath + "/" + name;
        var path = GetFilePath(name);
        if (EncryptedPrefs.HasKey(key) && File.Exists(path))
        {
            try
            {
                var loaded = SerializeUtils.JsonStringToObject<T>(File.ReadAllText(path));
                if (loaded is not null) return loaded;
                Log.Error($"[FileStorage] '{path}' holds no record; a default {name} replaces it");
            }
            catch (Exception e)
            {
                Log.Exception($"[FileStorage] '{path}' is unreadable; a default {name} replaces it: ", e);
                KeepAside(path);
            }
            EncryptedPrefs.DeleteKey(key);
        }

        var fresh = new T();
        Save(fresh);
        return fresh;
    }

    /// <inheritdoc />
    public void Save<T>(T data) where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        var name = typeof(T).Name;
        var text = SerializeUtils.ObjectToJsonString(data);
        Directory.CreateDirectory(_storePath);
        // a crash or a full disk mid-write leaves the previous file whole, and no marker or signal follows a failure
        AtomicFile.WriteAllText(GetFilePath(name), text);
        EncryptedPrefs.SetInt(_keyPath + "/" + name, 1);
        SignalSystem.RiseSignal(data);
    }

    /// <summary>The file of the record named <paramref name="fileName"/>.</summary>
    public string GetFilePath(string fileName) => _storePath + "/" + fileName + ".dat";

    // the unreadable file is kept beside the new one so a broken save can still be looked at
    private static void KeepAside(string path)
    {
        try
        {
            File.Copy(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[FileStorage] Could not keep a copy of '{path}': {e.Message}");
        }
    }
}
