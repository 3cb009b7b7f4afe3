namespace Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Hole Game";

    /// <summary>The window's icon: a texture made in code (its pixels), or null for the system's default.</summary>
    public Engine.Assets.Texture? Icon { get; init; }

    /// <summary>Size on the first start; later starts reopen at the last size.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Reopen at the size the window had when it last closed.</summary>
    public bool RememberSize { get; init; } = true;

    /// <summary>Ask for 4x multisampling (smooth edges where the driver allows).</summary>
    public bool Antialiasing { get; init; } = true;

    public bool Resizable { get; init; } = true;

    /// <summary>Open the sound device with the window (without one the game plays silently and says so once).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Seconds each frame advances the game by, whatever the real time; null uses real time (screenshots and tests set it).</summary>
    public float? FixedFrameTime { get; init; }
}
