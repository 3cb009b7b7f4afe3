namespace Demo;

/// <summary>A screen pixel (or a box from it) where the demo expects a kind of colour; written for the windowed smoke test.</summary>
public sealed record DemoProbe(string Name, int X, int Y, int Width = 1, int Height = 1);
