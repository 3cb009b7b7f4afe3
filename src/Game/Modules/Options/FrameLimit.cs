namespace Game.Modules.Options;

/// <summary>How fast the game draws: a fixed cap, or as fast as the display shows (vertical sync).</summary>
public enum FrameLimit
{
    Fps30,
    Fps60,
    Fps120,
    VSync,
}
