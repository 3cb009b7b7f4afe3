namespace Game.Modules.Sound;

/// <summary>How an element gets a speaker: a high one may take over a busy normal speaker.</summary>
public enum Priority
{
    Normal = 0,
    High = 1,
}
