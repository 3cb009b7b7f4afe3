using System.Diagnostics;
using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Raylib.UI;

/// <summary>
/// The faces in use, one distance-field atlas each, drawn at every size. Bold uses the "-Bold" file
/// beside a font when there is one. The default font and its bold start building on worker threads as
/// soon as the library is made (or are read: beside the font when a release ships them, else from the
/// data folder, where the first start keeps them); a text that needs a face before it is ready waits for it.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFontPath = "Fonts/DejaVuSans";

    private readonly Dictionary<string, Entry> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _boldFiles = new(StringComparer.Ordinal);
    private readonly string? _defaultFile;
    private readonly string? _dataFolder;
    private FontFace? _builtin;
    private (string? File, Entry? Entry) _last;

    /// <param name="resources">Where the font files are.</param>
    /// <param name="dataFolder">Where built atlases are kept between starts; null builds them at every start.</param>
    public FontLibrary(ResourceStore resources, string? dataFolder)
    {
        _dataFolder = dataFolder;
        _defaultFile = resources.FindFile(DefaultFontPath, ".ttf", ".otf");
        if (_defaultFile is null)
        {
            Log.Warning($"[Fonts] The default font \"{DefaultFontPath}\" is missing from the content; texts fall back to raylib's ASCII font");
            return;
        }
        EntryFor(_defaultFile);
        if (BoldFileOf(_defaultFile) is { } bold) EntryFor(bold);
    }

    /// <summary>The face a font draws with; <c>FakeBold</c> when bold was asked and no bold file exists.</summary>
    public (FontFace Face, bool FakeBold) Get(FontAsset? font, bool bold)
    {
        var file = font?.FilePath ?? _defaultFile;
        if (file is null) return (Builtin(), bold);
        var fakeBold = false;
        if (bold)
        {
            var boldFile = BoldFileOf(file);
            if (boldFile is null) fakeBold = true;
            else file = boldFile;
        }
        var entry = ReferenceEquals(_last.File, file) ? _last.Entry! : EntryFor(file);
        _last = (file, entry);
        return (entry.Face ??= Finish(entry), fakeBold);
    }

    /// <summary>Line height of a font at a size, from its file's metrics (no building).</summary>
    public float LineHeight(FontAsset? font, float emPixels)
    {
        var file = font?.FilePath ?? _defaultFile;
        return (file is null ? FontFileMetrics.Fallback : EntryFor(file).Metrics).LineHeightPerEm * emPixels;
    }

    /// <summary>Waits until every face begun so far is built (or failed); false if that took longer than <paramref name="timeout"/>.</summary>
    public bool WaitForFaces(TimeSpan timeout)
    {
        var tasks = _faces.Values.Select(e => (Task)e.Atlas).ToArray();
        return Task.WaitAll(tasks, timeout);
    }

    private Entry EntryFor(string file) => _faces.TryGetValue(file, out var entry) ? entry : Begin(file);

    // apart from the lookup, so the lookup (every text drawn) allocates no closure
    private Entry Begin(string file)
    {
        var bytes = Read(file);
        var metrics = bytes is null ? null : FontFileMetrics.Read(bytes);
        if (bytes is not null && metrics is null) Log.Warning($"[Fonts] Could not read the metrics of '{file}'; guessing them");
        var known = metrics ?? FontFileMetrics.Fallback;
        var atlas = bytes is null ? Task.FromResult<FieldAtlas?>(null) : Task.Run(() => LoadOrBuild(file, bytes, known));
        var entry = new Entry(known, atlas);
        _faces[file] = entry;
        return entry;
    }

    // on a worker thread: the kept atlas when it was made from this font, else a new one (kept for the next start)
    private FieldAtlas? LoadOrBuild(string file, byte[] bytes, FontFileMetrics metrics)
    {
        var name = Path.GetFileName(file);
        try
        {
            var started = Stopwatch.GetTimestamp();
            var key = FieldAtlasCache.KeyOf(bytes, GlyphSet.Codepoints);
            var shipped = ReadKept(FieldAtlasCache.ShippedPathFor(file), key, name, "shipped with the game", started, out var shippedProblem);
            if (shipped is not null) return shipped;
            if (shippedProblem is not null) Log.Warning($"[Fonts] The field atlas shipped beside {name} cannot be used: {shippedProblem}");
            var cacheFile = _dataFolder is null ? null : FieldAtlasCache.PathFor(_dataFolder, file);
            if (cacheFile is not null)
            {
                var cached = ReadKept(cacheFile, key, name, "from the data folder", started, out var problem);
                if (cached is not null) return cached;
                if (problem is not null) Log.Warning($"[Fonts] The kept field atlas of {name} cannot be used: {problem}; building it again");
            }
            // a couple of cores: the start windows are showing meanwhile, and the machine may be busy
            var atlas = FieldAtlasBuilder.Build(bytes, metrics, GlyphSet.Codepoints, threads: Math.Clamp(Environment.ProcessorCount / 4, 1, 4));
            if (atlas is null)
            {
                Log.Error($"[Fonts] The font '{file}' could not be read by raylib; using raylib's ASCII font");
                return null;
            }
            Log.Info($"[Fonts] Built the field atlas of {name} ({atlas.Glyphs.Length} glyphs, {atlas.Width}x{atlas.Height}) in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
            if (cacheFile is not null)
            {
                try
                {
                    FieldAtlasCache.Write(cacheFile, atlas, key);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"[Fonts] The field atlas of {name} cannot be kept in '{cacheFile}' ({e.Message}); it is built again at the next start");
                }
            }
            return atlas;
        }
        catch (Exception e)
        {
            Log.Exception($"[Fonts] Building the field atlas of {name} failed: ", e);
            return null;
        }
    }

    // an atlas read from a file, named in the log with where it came from
    private static FieldAtlas? ReadKept(string path, byte[] key, string name, string from, long started, out string? problem)
    {
        var atlas = FieldAtlasCache.Read(path, key, out problem);
        if (atlas is not null)
            Log.Info($"[Fonts] Read the field atlas of {name} ({atlas.Glyphs.Length} glyphs, {atlas.Width}x{atlas.Height}) {from} in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return atlas;
    }

    private FontFace Finish(Entry entry)
    {
        var atlas = entry.Atlas.GetAwaiter().GetResult();
        return atlas is null ? Builtin() : FontFace.FromField(atlas);
    }

    // a font file is read from disk once, for its metrics and its atlas
    private static byte[]? Read(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Fonts] The font file '{file}' could not be read: {e.Message}");
            return null;
        }
    }

    private string? BoldFileOf(string file)
    {
        if (_boldFiles.TryGetValue(file, out var bold)) return bold;
        var candidate = Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file) + "-Bold" + Path.GetExtension(file));
        bold = File.Exists(candidate) ? candidate : null;
        _boldFiles[file] = bold;
        return bold;
    }

    /// <summary>raylib's own ASCII font, drawn as a plain bitmap.</summary>
    public FontFace Fallback => Builtin();

    private FontFace Builtin() => _builtin ??= FontFace.FromRaylibDefault();

    public void Dispose()
    {
        WaitForFaces(TimeSpan.FromSeconds(30));
        foreach (var entry in _faces.Values)
        {
            if (!ReferenceEquals(entry.Face, _builtin)) entry.Face?.Dispose();
        }
        _faces.Clear();
        _last = default;
    }

    private sealed class Entry(FontFileMetrics metrics, Task<FieldAtlas?> atlas)
    {
        public FontFileMetrics Metrics { get; } = metrics;

        public Task<FieldAtlas?> Atlas { get; } = atlas;

        public FontFace? Face { get; set; }
    }
}
