using Engine.Assets;
using Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// The fonts in use, each loaded once per size step at or above the asked size (drawn scaled down a
/// little), with the game's glyph set. Bold uses the "-Bold" file beside a font when there is one.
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
        if (!_atlases.TryGetValue((file, step), out var atlas))
        {
            atlas = Load(file, step);
            _atlases[(file, step)] = atlas;
        }
        _last = (file, step, atlas);
        return (atlas, fakeBold);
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
        var loaded = Rl.LoadFontEx(file, size, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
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

    private FontFileMetrics MetricsOf(string file)
    {
        if (_fileMetrics.TryGetValue(file, out var metrics)) return metrics;
        var read = FontFileMetrics.Read(file);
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
        _last = default;
    }
}
