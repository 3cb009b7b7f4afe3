namespace Pictures.Shared;

/// <summary>
/// Where a picture's landmark is on screen, in pixels from the top left: a point (no size) or a box.
/// <see cref="Shot"/> names the picture when a command takes more than one.
/// </summary>
public sealed record Landmark(string? Shot, string Name, float X, float Y, float Width, float Height);
