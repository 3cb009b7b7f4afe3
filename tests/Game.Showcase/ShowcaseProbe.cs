namespace Game.Showcase;

/// <summary>A screen pixel where the sample window expects a kind of colour; written for the screenshot test.</summary>
public sealed record ShowcaseProbe(string Name, int X, int Y);
