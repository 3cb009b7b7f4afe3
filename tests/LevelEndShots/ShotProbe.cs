namespace LevelEndShots;

/// <summary>A screen pixel of a screenshot where a kind of colour is expected; written for the screenshot test.</summary>
public sealed record ShotProbe(string Shot, string Name, int X, int Y);
