namespace Demo;

/// <summary>A screen pixel where the demo expects a kind of colour; written for the windowed smoke test.</summary>
public sealed record DemoProbe(string Name, int X, int Y);
