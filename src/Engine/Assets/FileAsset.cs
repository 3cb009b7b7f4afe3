namespace Engine.Assets;

/// <summary>An asset backed by a file under the content folder (or made in code when <see cref="FilePath"/> is null).</summary>
public abstract class FileAsset
{
    protected FileAsset(string resourcePath, string? filePath)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
    }

    /// <summary>The path it was loaded by ("Textures/wood").</summary>
    public string ResourcePath { get; }

    /// <summary>The file on disk, if any.</summary>
    public string? FilePath { get; }

    /// <summary>What the drawing or sound backend made of it; null until the backend loads it, and always headless.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => ResourcePath;
}
