namespace Game.Windows.Core;

/// <summary>Gives the fade service its full-screen cover.</summary>
public interface IFadeViewProvider
{
    /// <summary>The cover, or null when the scene has none.</summary>
    FadeView? FadeView { get; }
}
