namespace Game.Core.Signals;

/// <summary>The player made the first move of a level.</summary>
public sealed class LevelStartedSignalData : ISignalData
{
    /// <summary>A description of the level; its raiser leaves it empty.</summary>
    public string LevelCompleteDescription { get; set; } = string.Empty;
}
