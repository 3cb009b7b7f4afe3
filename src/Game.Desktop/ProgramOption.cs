namespace Game.Desktop;

/// <summary>One option of the command line: its name, the value it takes (null for none) and one line of help.</summary>
public sealed record ProgramOption(string Name, string? Value, string Help);
