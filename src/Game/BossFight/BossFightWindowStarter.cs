using Engine.Scenes;

namespace Game.BossFight;

/// <summary>Part of the boss-fight window: once the window is on screen it lets the boss appear.</summary>
public sealed class BossFightWindowStarter : Component
{
    private HoleBossFightWindow? _window;

    /// <summary>The window it starts.</summary>
    public HoleBossFightWindow? Window { get => _window; set => _window = value; }

    // the window manager runs the presenter's show first, then activates the window
    protected override void OnEnable() => _window?.ShowBoss();
}
