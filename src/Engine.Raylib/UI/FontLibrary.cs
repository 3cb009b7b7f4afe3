using Engine.Assets;
using Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// The fonts in use, each loaded once per size step at or above the asked size (drawn scaled down a
/// little), with the game's glyph set. Bold uses the "-Bold" file beside a font when there is one.
/// Each file is read once. Once the sizes in use were rasterised ahead (<see cref="Preload"/>), a size
/// met later draws from the nearest atlas of its file instead of rasterising one mid-play.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFontPath = "Fonts/DejaVuSans";

    /// <summary>The size whose advances measure texts of every size.</summary>
    public const int MeasureStep = 64;

    private static readonly int[] Steps = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 256];

    private readonly Dictionary<(string File, int Step), FontAtlas> _atlases = new();
    private readonly Dictionary<string, FontFileMetrics> _fileMetrics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _boldFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]?> _fileBytes = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Step), FontAtlas> _borrowed = new();
    private readonly string? _defaultFile;
    private FontAtlas? _builtin;
    private (string? File, int Step, FontAtlas? Atlas) _last;

    public FontLibrary(ResourceStore resources)
    {
        _defaultFile = resources.FindFile(DefaultFontPath, ".ttf", ".otf");
        if (_defaultFile is null)
            Log.Warning($"[Fonts] The default font \"{DefaultFontPath}\" is missing from the content; texts fall back to raylib's ASCII font");
    }

    /// <summary>The atlas for a font at a size; <c>FakeBold</c> when bold was asked and no bold file exists.</summary>
    public (FontAtlas Atlas, bool FakeBold) Get(FontAsset? font, float emPixels, bool bold)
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
        var step = Step(emPixels);
        if (_last.Atlas is not null && _last.Step == step && ReferenceEquals(_last.File, file)) return (_last.Atlas, fakeBold);
        if (!_atlases.TryGetValue((file, step), out var atlas) && !_borrowed.TryGetValue((file, step), out atlas))
        {
            atlas = Preloaded ? Nearest(file, step) : null;
            if (atlas is null)
            {
                atlas = Load(file, step);
                _atlases[(file, step)] = atlas;
            }
        }
        _last = (file, step, atlas);
        return (atlas, fakeBold);
    }

    /// <summary>Atlases rasterised so far.</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>True once the sizes in use were rasterised ahead: from then on missing sizes borrow a neighbour.</summary>
    public bool Preloaded { get; private set; }

    /// <summary>Rasterises the atlas a text of this font, size and weight draws with, unless it is there already.</summary>
    public void Preload(FontAsset? font, float emPixels, bool bold)
    {
        var file = font?.FilePath ?? _defaultFile;
        if (file is null) return;
        if (bold) file = BoldFileOf(file) ?? file;
        var step = Step(emPixels);
        if (!_atlases.ContainsKey((file, step)))
        {
            _atlases[(file, step)] = Load(file, step);
            _borrowed.Remove((file, step));
            if (ReferenceEquals(_last.File, file) && _last.Step == step) _last = default;
        }
        Preloaded = true;
    }

    // the smallest atlas of the file at or above the step (scaled down stays crisp), else its largest
    private FontAtlas? Nearest(string file, int step)
    {
        FontAtlas? above = null, below = null;
        int aboveStep = int.MaxValue, belowStep = 0;
        foreach (var ((atlasFile, atlasStep), atlas) in _atlases)
        {
            if (!ReferenceEquals(atlasFile, file) && atlasFile != file) continue;
            if (atlasStep >= step && atlasStep < aboveStep) (above, aboveStep) = (atlas, atlasStep);
            else if (atlasStep < step && atlasStep > belowStep) (below, belowStep) = (atlas, atlasStep);
        }
        var chosen = above ?? below;
        if (chosen is null) return null;
        _borrowed[(file, step)] = chosen;
        Log.Info($"[Fonts] {Path.GetFileName(file)} at {step} px was not rasterised ahead; drawing it from the {(above is not null ? aboveStep : belowStep)} px atlas");
        return chosen;
    }

    /// <summary>Line height of a font at a size, from its file's metrics (no loading).</summary>
    public float LineHeight(FontAsset? font, float emPixels)
    {
        var file = font?.FilePath ?? _defaultFile;
        return (file is null ? FontFileMetrics.Fallback : MetricsOf(file)).LineHeightPerEm * emPixels;
    }

    private static int Step(float emPixels)
    {
        foreach (var step in Steps)
        {
            if (step >= emPixels) return step;
        }
        return Steps[^1];
    }

    private FontAtlas Load(string file, int step)
    {
        var metrics = MetricsOf(file);
        var size = (int)MathF.Ceiling(step * metrics.HeightPerEm);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // raylib warns about every accented capital taller than the size; that is expected here
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var bytes = BytesOf(file);
        var loaded = bytes is null ? default : LoadFromMemory(file, bytes, size);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
        {
            Log.Error($"[Fonts] The font '{file}' could not be loaded at {size} px; using raylib's ASCII font");
            return Builtin();
        }
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"[Fonts] Loaded {Path.GetFileName(file)} for {step} px text ({loaded.GlyphCount} glyphs, {loaded.Texture.Width}x{loaded.Texture.Height} atlas) in {took:0} ms");
        return new FontAtlas(loaded, metrics, owned: true);
    }

    private static Raylib_cs.Font LoadFromMemory(string file, byte[] bytes, int size) =>
        Rl.LoadFontFromMemory(Path.GetExtension(file).ToLowerInvariant(), bytes, size, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);

    // a font file is read from disk once, for its metrics and every size rasterised from it
    private byte[]? BytesOf(string file)
    {
        if (_fileBytes.TryGetValue(file, out var bytes)) return bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Fonts] The font file '{file}' could not be read: {e.Message}");
            bytes = null;
        }
        _fileBytes[file] = bytes;
        return bytes;
    }

    private FontFileMetrics MetricsOf(string file)
    {
        if (_fileMetrics.TryGetValue(file, out var metrics)) return metrics;
        var bytes = BytesOf(file);
        var read = bytes is null ? null : FontFileMetrics.Read(bytes);
        if (read is null) Log.Warning($"[Fonts] Could not read the metrics of '{file}'; guessing them");
        metrics = read ?? FontFileMetrics.Fallback;
        _fileMetrics[file] = metrics;
        return metrics;
    }

    private string? BoldFileOf(string file)
    {
        if (_boldFiles.TryGetValue(file, out var bold)) return bold;
        var candidate = Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file) + "-Bold" + Path.GetExtension(file));
        bold = File.Exists(candidate) ? candidate : null;
        _boldFiles[file] = bold;
        return bold;
    }

    private FontAtlas Builtin() => _builtin ??= new FontAtlas(Rl.GetFontDefault(), FontFileMetrics.Fallback, owned: false);

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
        _borrowed.Clear();
        _last = default;
    }
}
