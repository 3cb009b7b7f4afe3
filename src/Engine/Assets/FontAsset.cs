namespace Engine.Assets;

/// <summary>A TrueType or OpenType font file.</summary>
public sealed class FontAsset : FileAsset
{
    public FontAsset(string resourcePath, string? filePath)
        : base(resourcePath, filePath)
    {
    }
}
