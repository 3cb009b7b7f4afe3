using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>What the raylib backend keeps for a clip: the decoded sound its voices alias, or the file its streams open.</summary>
internal sealed class RaylibClip
{
    private RaylibClip(string path, Sound sound, bool streamed)
    {
        Path = path;
        Sound = sound;
        Streamed = streamed;
    }

    public string Path { get; }

    /// <summary>The decoded samples (unset for a streamed clip).</summary>
    public Sound Sound { get; }

    /// <summary>Each voice reads the file through its own music stream.</summary>
    public bool Streamed { get; }

    public static RaylibClip Decoded(string path, Sound sound) => new(path, sound, streamed: false);

    public static RaylibClip Stream(string path) => new(path, default, streamed: true);
}
