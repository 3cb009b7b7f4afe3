using Engine.Timing;

namespace Engine.Raylib;

/// <summary>Holds scaled time while the window is minimized and gives back the scale it had, unless the game set its own meanwhile.</summary>
internal sealed class MinimizeHold
{
    private bool _holding;
    private float _scaleBefore = 1f;

    public bool IsHolding => _holding;

    /// <summary>Called each frame with whether the window is minimized now.</summary>
    public void Update(FrameTime time, bool minimized)
    {
        if (minimized && !_holding)
        {
            _holding = true;
            _scaleBefore = time.TimeScale;
            time.TimeScale = 0f;
        }
        else if (!minimized && _holding)
        {
            _holding = false;
            // a scale the game set while minimized wins; only our own hold is undone
            if (time.TimeScale == 0f) time.TimeScale = _scaleBefore;
        }
    }
}
