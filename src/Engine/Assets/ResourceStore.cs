using System.Buffers.Binary;
using Engine.Diagnostics;
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Engine.Assets;

/// <summary>
/// Loads resources by path without extension: templates registered in code, assets registered in
/// code, files under Content/Resources/ (textures, sounds, fonts, text) and JSON data assets.
/// Loads are cached by type and path; a missing resource gives null and the caller decides.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<string, object?>> _loaders = new();
    private readonly Dictionary<(Type, string), object> _cache = new();

    internal ResourceStore(string? contentPath)
    {
        ContentPath = contentPath ?? Path.Combine(AppContext.BaseDirectory, "Content");
        RegisterLoader(LoadTexture);
        RegisterLoader(path => Load<Texture>(path) is { } texture ? new Sprite(texture, name: path) : null);
        RegisterLoader(path => FindFile(path, ".wav", ".ogg", ".mp3") is { } file ? new AudioClip(path, file) : null);
        RegisterLoader(path => FindFile(path, ".ttf", ".otf") is { } file ? new FontAsset(path, file) : null);
        RegisterLoader(path => FindFile(path, ".txt", ".json", ".xml", ".csv") is { } file ? File.ReadAllText(file) : null);
    }

    public string ContentPath { get; }

    public string ResourcesPath => Path.Combine(ContentPath, "Resources");

    /// <summary>How JSON data assets are read: public fields and properties, enums by name or number.</summary>
    public JsonSerializerSettings JsonSettings { get; set; } = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Converters = { new StringEnumConverter() },
    };

    public void RegisterTemplate(string path, Action<Node> build)
    {
        _templates[path] = new Template(path, build);
        // a template loaded before must not outlive its replacement
        _cache.Remove((typeof(Template), path));
    }

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Makes an object made in code loadable by path (a generated texture, a data object).</summary>
    public void Register(string path, object asset)
    {
        _registered[path] = asset;
        foreach (var key in _cache.Keys.Where(k => k.Item2 == path).ToList()) _cache.Remove(key);
    }

    /// <summary>How assets of type <typeparamref name="T"/> are made from a path.</summary>
    public void RegisterLoader<T>(Func<string, T?> loader) where T : class => _loaders[typeof(T)] = loader;

    public T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (_cache.TryGetValue(key, out var cached)) return (T)cached;
        var loaded = LoadUncached<T>(path);
        if (loaded is not null) _cache[key] = loaded;
        return loaded;
    }

    /// <summary>Drops every cached load, so the next load reads the files again.</summary>
    public void ClearCache() => _cache.Clear();

    /// <summary>The file for a resource path with one of the extensions, or null.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafePath(path)) return null;
        foreach (var extension in extensions)
        {
            var file = Path.Combine(ResourcesPath, path + extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private T? LoadUncached<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Template)) return _templates.TryGetValue(path, out var template) ? (T)(object)template : null;
        // an asset of another type at the path leaves the loaders to try (a registered texture loads as a sprite)
        if (_registered.TryGetValue(path, out var asset) && asset is T typed) return typed;
        if (_loaders.TryGetValue(typeof(T), out var loader)) return (T?)loader(path);
        return LoadData<T>(path);
    }

    private T? LoadData<T>(string path) where T : class
    {
        var file = FindFile(path, ".json");
        if (file is null) return null;
        try
        {
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(file), JsonSettings);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"[Resources] The data asset '{path}' is unreadable as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    private Texture? LoadTexture(string path)
    {
        var file = FindFile(path, ".png", ".jpg", ".jpeg");
        if (file is null) return null;
        var (width, height) = ReadImageSize(file);
        return new Texture(path, file, width, height);
    }

    // resource paths are relative and stay inside the content folder
    private static bool IsSafePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    private static (int Width, int Height) ReadImageSize(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[24];
            if (stream.Read(head) == 24 && head[0] == 0x89 && head[1] == (byte)'P')
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(head[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(head[20..]));
            stream.Position = 2;
            Span<byte> marker = stackalloc byte[9];
            while (stream.Read(marker[..4]) == 4 && marker[0] == 0xFF)
            {
                var length = BinaryPrimitives.ReadUInt16BigEndian(marker[2..]);
                if (marker[1] is >= 0xC0 and <= 0xC3)
                {
                    if (stream.Read(marker[..5]) != 5) break;
                    return (BinaryPrimitives.ReadUInt16BigEndian(marker[3..]), BinaryPrimitives.ReadUInt16BigEndian(marker[1..]));
                }
                stream.Position += length - 2;
            }
        }
        catch (IOException)
        {
        }
        return (0, 0);
    }
}
