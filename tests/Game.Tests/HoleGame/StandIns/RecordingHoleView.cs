using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Tests.HoleGame.StandIns;

/// <summary>A hole that only records what the rules asked of it.</summary>
public sealed class RecordingHoleView : IHoleView
{
    private readonly CallLog _log;
    private readonly Node _node = new("Hole");

    public RecordingHoleView(CallLog log)
    {
        _log = log;
        // The camera and the timer point hang under the hole's node, so they follow it if a test
        // moves it.
        Camera = new Node("Camera", _node).AddComponent<Camera>();
        TimerPoint = new Node("TimerPoint", _node);
    }

    public List<(float BaseSize, float CurrentSize, float Multiplier, bool Animated)> Sizes { get; } = new();
    public List<float> Progress { get; } = new();
    public List<float> ConsumeTexts { get; } = new();
    public List<string> TimerUpTexts { get; } = new();
    public float Speed { get; private set; }
    /// <summary>
    /// Null means the magnet was never set, which differs from being switched off.
    /// </summary>
    public bool? MagnetActive { get; private set; }
    public int LevelupTexts { get; private set; }
    public int ShouldUpdateCalls { get; private set; }
    public LiveLevelData? Bound { get; private set; }

    public Node Transform => _node;
    public Node GameObject => _node;
    public Camera Camera { get; }
    public Node TimerPoint { get; }

    public void SetSize(float baseSize, float currentSize, float sizeMultiplier, bool animated)
    {
        Sizes.Add((baseSize, currentSize, sizeMultiplier, animated));
        _log.Add($"hole.SetSize({baseSize},{currentSize},{sizeMultiplier},{animated})");
    }

    public void SetSpeed(float speed)
    {
        Speed = speed;
        _log.Add($"hole.SetSpeed({speed})");
    }

    public void SetMagnetActive(bool active)
    {
        MagnetActive = active;
        _log.Add($"hole.SetMagnetActive({active})");
    }

    /// <summary>
    /// The list keeps the value alone; whether it was animated can be seen only in the log.
    /// </summary>
    public void SetProgress(float progress, bool animated)
    {
        Progress.Add(progress);
        _log.Add($"hole.SetProgress({progress},{animated})");
    }

    public void ShowConsumeFlyText(float points)
    {
        ConsumeTexts.Add(points);
        _log.Add($"hole.ShowConsumeFlyText({points})");
    }

    public void ShowLevelupFlyText()
    {
        LevelupTexts++;
        _log.Add($"hole.ShowLevelupFlyText()");
    }

    public void ResetPosition() => _log.Add($"hole.ResetPosition()");

    public void InformMoveStarted() => _log.Add($"hole.InformMoveStarted()");

    public void PlayPowerFx() => _log.Add($"hole.PlayPowerFx()");

    public void PlaySizeFx() => _log.Add($"hole.PlaySizeFx()");

    public void ShowTimerUpFlyText(string text)
    {
        TimerUpTexts.Add(text);
        _log.Add($"hole.ShowTimerUpFlyText({text})");
    }

    public void Init(LiveLevelData liveLevelData)
    {
        Bound = liveLevelData;
        _log.Add($"hole.Init()");
    }

    /// <summary>
    /// Counts the request and does not call back into the attempt, so a test has to call UpdateHole
    /// itself.
    /// </summary>
    public void SetShouldUpdate()
    {
        ShouldUpdateCalls++;
        _log.Add($"hole.SetShouldUpdate()");
    }
}
