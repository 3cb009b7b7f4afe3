namespace Game.Windows.Game;

/// <summary>Something that may come up over the game window as it first gains focus (such as a new skin's card); the window's hints wait for it.</summary>
public interface IGameWindowNotice
{
    /// <summary>Opens the notice if there is one to show; false when there is none.</summary>
    bool TryShow();
}
