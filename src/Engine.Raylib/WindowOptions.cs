namespace Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>The window's title; by default the program's own name.</summary>
    public string Title { get; init; } = RuntimeOptions.ProgramName;

    /// <summary>The window's icon: a texture made in code (its pixels), or null for the system's default.</summary>
    public Engine.Assets.Texture? Icon { get; init; }

    /// <summary>Size on the first start; later starts reopen at the last size.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Reopen at the size the window had when it last closed.</summary>
    public bool RememberSize { get; init; } = true;

    /// <summary>Smooth the scene's edges: 4x multisampling where the driver draws it, else an FXAA pass.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>
    /// Ask for 4x multisampling even where the edges end up smoothed by FXAA (the old behaviour: the
    /// unused multisampled framebuffer still costs its present). For before-and-after measurements only.
    /// </summary>
    public bool AlwaysAskMultisampling { get; init; }

    /// <summary>Flat rounded quads draw their corners from small baked textures (off: a fan and a rim of a few hundred vertices each, the old cost).</summary>
    public bool BakedCorners { get; init; } = true;

    /// <summary>Frames per second while the window is unfocused or minimized (0 keeps the game's own rate).</summary>
    public int BackgroundFrameRate { get; init; } = 10;

    /// <summary>On a software rasteriser, hand the scene over in parts so its threads draw while the rest is submitted (off: one hand-over, the old cost).</summary>
    public bool FlushPartWay { get; init; } = true;

    /// <summary>Skip drawing and presenting a frame that would look exactly like the one on screen.</summary>
    public bool SkipUnchangedFrames { get; init; } = true;

    public bool Resizable { get; init; } = true;

    /// <summary>Open the sound device with the window (without one the game plays silently and says so once).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Seconds each frame advances the game by, whatever the real time; null uses real time (screenshots and tests set it).</summary>
    public float? FixedFrameTime { get; init; }
}
