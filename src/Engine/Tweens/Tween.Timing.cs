namespace Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>
    /// Seconds within which two times count as one: frame times summed in floats land a hair short
    /// of a boundary (five steps of 0.02 s short of 0.1 s), and the boundary must still be reached.
    /// </summary>
    internal const double Epsilon = 1e-5;

    /// <summary>One frame of a tween the engine runs: its link, pause, delay, then the move.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_killed) return;
        if (Link is not null && Link.IsDestroyed)
        {
            KillNow();
            return;
        }
        if (_paused || _completed) return;
        double dt = Unscaled ? unscaledDelta : scaledDelta;
        if (dt <= 0) return;
        if (_delayElapsed < DelaySeconds - Epsilon)
        {
            _delayElapsed += dt;
            if (_delayElapsed < DelaySeconds - Epsilon) return;
            dt = Math.Max(0, _delayElapsed - DelaySeconds);
        }
        if (!EnsureStarted(silent: false)) return;
        var full = FullSeconds;
        var to = _position + dt;
        if (to >= full - Epsilon) to = full;
        MoveTo(to, silent: false);
        if (_completed && !_killed && AutoKill) KillNow();
    }

    /// <summary>All loops in seconds, infinite for endless loops.</summary>
    internal double FullSeconds => LoopCount < 0 ? double.PositiveInfinity : (double)Duration * LoopCount;

    /// <summary>
    /// Shows the tween at <paramref name="to"/> seconds over all loops (delay excluded), forwards or
    /// backwards, handling loop changes on the way; silent moves fire no callbacks.
    /// </summary>
    internal void MoveTo(double to, bool silent)
    {
        if (!EnsureStarted(silent)) return;
        var full = FullSeconds;
        to = Math.Clamp(to, 0, full);
        var from = _position;
        _position = to;
        double d = Duration;
        if (d <= 0)
        {
            // an even count of back-and-forth loops ends back at the start
            var backAtStart = LoopKind == LoopType.Yoyo && LoopCount > 0 && (LoopCount & 1) == 0;
            Apply(backAtStart ? 0f : 1f, silent);
        }
        else
        {
            var fromLoop = LoopIndex(from, d);
            var toLoop = LoopIndex(to, d);
            if (fromLoop == toLoop)
            {
                RenderLoop(toLoop, to - toLoop * d, d, silent);
            }
            else if (toLoop > fromLoop)
            {
                RenderLoop(fromLoop, d, d, silent);
                if (_killed) return;
                if (LoopKind == LoopType.Restart) Jump(toStart: true);
                RenderLoop(toLoop, to - toLoop * d, d, silent);
            }
            else
            {
                RenderLoop(fromLoop, 0, d, silent);
                if (_killed) return;
                if (LoopKind == LoopType.Restart) Jump(toStart: false);
                RenderLoop(toLoop, to - toLoop * d, d, silent);
            }
        }
        if (_killed) return;
        if (!silent) Invoke(UpdateCallback, "update");
        if (!silent && d > 0 && LoopsEnded(to, d) > LoopsEnded(from, d)) Invoke(StepCompleteCallback, "loop");
        if (_killed) return;
        var done = to >= full - Epsilon;
        if (done && !_completed)
        {
            _completed = true;
            if (silent) return;
            Invoke(CompleteCallback, "complete");
            _finished?.TrySetResult();
        }
        else if (!done)
        {
            _completed = false;
        }
    }

    /// <summary>Back to the start without callbacks, ready to play again as from new (a looping animator state).</summary>
    internal void Rewind()
    {
        MoveTo(0, silent: true);
        Jump(toStart: true);
    }

    /// <summary>Captures start values on the first play; false when the start callback killed the tween.</summary>
    private bool EnsureStarted(bool silent)
    {
        if (_started) return !_killed;
        _started = true;
        Startup();
        if (!silent) Invoke(StartCallback, "start");
        return !_killed;
    }

    /// <summary>Jumps to the end, firing what lies between; endless loops stop at the end of a forward loop.</summary>
    internal void CompleteNow()
    {
        if (_completed || _completing) return;
        _completing = true;
        try
        {
            JumpToEnd();
        }
        finally
        {
            _completing = false;
        }
    }

    private void JumpToEnd()
    {
        var full = FullSeconds;
        if (double.IsFinite(full))
        {
            MoveTo(full, silent: false);
            return;
        }
        double d = Duration;
        var loop = d <= 0 ? 0 : LoopIndex(_position, d);
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) loop++;
        MoveTo((loop + 1) * d, silent: false);
        if (_killed || _completed) return;
        _completed = true;
        Invoke(CompleteCallback, "complete");
        _finished?.TrySetResult();
    }

    private void RenderLoop(int loop, double inLoop, double duration, bool silent)
    {
        var t = (float)Math.Clamp(inLoop / duration, 0, 1);
        if (duration - inLoop < Epsilon) t = 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(EffectiveEase, t), silent);
    }

    private int LoopsEnded(double position, double duration)
    {
        var ended = (int)Math.Floor((position + Epsilon) / duration);
        return LoopCount < 0 ? ended : Math.Min(ended, LoopCount);
    }

    // a time right on a loop boundary belongs to the loop it ends, so the end value shows for a frame
    private static int LoopIndex(double position, double duration) =>
        Math.Max(0, (int)Math.Ceiling((position - Epsilon) / duration) - 1);
}
