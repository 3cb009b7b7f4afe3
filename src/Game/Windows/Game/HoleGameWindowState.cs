namespace Game.Windows.Game;

/// <summary>What the game window shows: getting ready, ready with the boosts hidden, playing, time up, or nothing.</summary>
public enum HoleGameWindowState
{
    Preparing = 0,
    PreparingHideBoosts = 1,
    Playing = 2,
    TimeUp = 3,
    Hide = 4,
}
