namespace Game.Desktop;

/// <summary>What the program does with its command line: play, or answer and exit without a window.</summary>
public enum ProgramCommand
{
    Play,
    Help,
    Version,
    AddToMenu,
    RemoveFromMenu,
}
