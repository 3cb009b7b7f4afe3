using Engine.Diagnostics;
using Engine.Scenes;
using Game.Core;
using Game.Core.Signals;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Entry;

/// <summary>
/// The pause the player asks for: the pause window over the table or the boss fight, with the game
/// stopped (time scale 0, so the countdown, the boss's walk and every throw hold) for as long as the
/// window is open, whatever opens over it (the settings) or closes it (resume, restart).
/// </summary>
public sealed class PlayPause : Component
{
    private float _scaleBefore = 1f;
    private HoleGameWindow? _table;

    /// <summary>Whether the game is held for the pause window.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>Opens the pause window on the main window manager (when it is registered there), as the pause button does.</summary>
    public static void Open()
    {
        if (!Locator.TryGetService<IViewManager>(out var main) || main is not ViewManager manager) return;
        if (manager.OpenedWindows.Contains(nameof(GamePauseWindow))) return;
        if (!manager.IsRegistered<GamePauseWindow>())
        {
            // a host that built no pause window (a tool, a test scene) plays on
            Log.Warning("[PlayPause] There is no pause window to open");
            return;
        }
        manager.ShowView<GamePauseWindow>();
        Log.Info("[PlayPause] Paused");
        SignalSystem.RiseSignal(new GamePausedSignalData(true));
    }

    protected override void Update()
    {
        var open = Locator.TryGetService<IViewManager>(out var main) && main is ViewManager manager && manager.OpenedWindows.Contains(nameof(GamePauseWindow));
        if (open && !IsHolding) Hold();
        else if (!open && IsHolding) Release();
    }

    private void Hold()
    {
        IsHolding = true;
        var time = Node.Runtime.Time;
        _scaleBefore = time.TimeScale;
        time.TimeScale = 0f;
        // a key held for the pause window's focus must not steer the hole under it
        _table = GameEntry.GameViewManager is ViewManager game && game.OpenedWindows.Contains(nameof(HoleGameWindow)) ? game.GetOrCreateView<HoleGameWindow>() : null;
        if (_table is not null) _table.IsCovered = true;
    }

    private void Release()
    {
        IsHolding = false;
        var time = Node.Runtime.Time;
        // a scale something else set meanwhile (an ad, the minimize hold giving back its own) wins
        if (time.TimeScale == 0f) time.TimeScale = _scaleBefore;
        if (_table.IsAlive()) _table!.IsCovered = false;
        _table = null;
        Log.Info("[PlayPause] Resumed");
    }

    protected override void OnDestroy()
    {
        if (IsHolding && Node.Runtime.Time.TimeScale == 0f) Node.Runtime.Time.TimeScale = _scaleBefore;
    }
}
