namespace Engine.Raylib.UI;

/// <summary>
/// Writes the distance-field atlas of every font in a folder beside its font file, in the format the data
/// folder keeps them in. A release ships them, so a player's first start reads its atlases instead of
/// spending half a second building them before the first frame; a build without them builds as before.
/// </summary>
public static class ShippedFieldAtlases
{
    /// <summary>The atlas files written, one per font file in <paramref name="fontsFolder"/>.</summary>
    public static IReadOnlyList<string> WriteBeside(string fontsFolder)
    {
        var written = new List<string>();
        var fonts = Directory.GetFiles(fontsFolder)
            .Where(f => Path.GetExtension(f) is ".ttf" or ".otf")
            .Order(StringComparer.Ordinal);
        foreach (var font in fonts)
        {
            var bytes = File.ReadAllBytes(font);
            // the same metrics the game falls back to, so the atlas is the one it would build
            var metrics = FontFileMetrics.Read(bytes) ?? FontFileMetrics.Fallback;
            var atlas = FieldAtlasBuilder.Build(bytes, metrics, GlyphSet.Codepoints, threads: Environment.ProcessorCount)
                ?? throw new InvalidOperationException($"raylib could not read the font '{font}'");
            try
            {
                var path = FieldAtlasCache.ShippedPathFor(font);
                FieldAtlasCache.Write(path, atlas, FieldAtlasCache.KeyOf(bytes, GlyphSet.Codepoints));
                written.Add(path);
            }
            finally
            {
                atlas.ReleasePixels();
            }
        }
        return written;
    }
}
