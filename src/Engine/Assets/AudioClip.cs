namespace Engine.Assets;

/// <summary>A sound file (WAV or OGG).</summary>
public sealed class AudioClip : FileAsset
{
    public AudioClip(string resourcePath, string? filePath, float length = 0f)
        : base(resourcePath, filePath)
    {
        Length = length;
    }

    /// <summary>Length in seconds, when known (the backend fills it in).</summary>
    public float Length { get; set; }

    public string Name => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];
}
