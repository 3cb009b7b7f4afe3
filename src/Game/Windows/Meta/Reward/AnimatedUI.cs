using Engine.Scenes;

namespace Game.Windows.Meta.Reward;

/// <summary>An element of a window that plays its own entrance when the window shows it.</summary>
public abstract class AnimatedUI : Component
{
    /// <summary>Plays the entrance; the task ends when the element is in place.</summary>
    public abstract Task Animate();
}
