namespace WindowShots;

/// <summary>A screen pixel where a window expects a kind of colour; written for the screenshot test.</summary>
public sealed record WindowProbe(string Name, int X, int Y);
