using Engine.Assets;

namespace Pictures.Shared;

/// <summary>How a subcommand's window opens.</summary>
public sealed record StageOptions(string Title)
{
    /// <summary>The window's size; "--size WxH" when null.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Whether sound plays (on a machine that has a device).</summary>
    public bool Audio { get; init; } = true;

    public Texture? Icon { get; init; }

    /// <summary>An open run: frames take the time they take and the window can be resized; otherwise every frame is 1/60 s, drawn as fast as it can.</summary>
    public bool Open { get; init; }

    /// <summary>The window keeps its size between runs.</summary>
    public bool RememberSize { get; init; }

    /// <summary>The game's own data folder, unless "--data" names one; otherwise a scratch folder.</summary>
    public bool GameDataFolder { get; init; }

    public bool BakedCorners { get; init; } = true;
}
