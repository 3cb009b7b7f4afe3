using Engine.Diagnostics;

namespace Engine.Tweens;

// playing the timeline: children in the span moved over follow, callbacks crossed fire
public sealed partial class Sequence
{
    // a callback that completes its own sequence renders it again from inside the render:
    // that inner pass must not fire again the callbacks the outer pass already fired
    private bool _rendering;
    private int _firedDirection;
    private int _firedIndex;

    // children may have changed (loops, delays, a nested sequence grown) after they were added
    private protected override void Startup() => RefreshDuration();

    private double RefreshDuration()
    {
        var duration = _duration;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is not { } tween) continue;
            if (tween.LoopCount < 0)
            {
                Log.Warning("[Tween] An endless tween inside a sequence plays one loop");
                tween.LoopCount = 1;
            }
            if (tween is Sequence nested) nested.RefreshDuration();
            duration = Math.Max(duration, item.Start + tween.DelaySeconds + tween.FullSeconds);
        }
        _duration = duration;
        return duration;
    }

    private protected override void Apply(float eased, bool silent)
    {
        var now = eased * _duration;
        Render(_fresh ? double.NegativeInfinity : _rendered, now, silent);
        _rendered = now;
        _fresh = false;
    }

    private protected override void Jump(bool toStart)
    {
        var target = toStart ? 0 : _duration;
        Render(_fresh ? double.NegativeInfinity : _rendered, target, silent: true);
        _rendered = target;
        // callbacks at the very start fire again in the new loop
        _fresh = toStart;
    }

    private protected override void OnRearmed()
    {
        _rendered = 0;
        _fresh = true;
        _firedDirection = 0;
        for (var i = 0; i < _items.Count; i++) _items[i].Tween?.Rearm();
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Tween?.KillNow();
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>: children in that span follow, callbacks crossed fire.</summary>
    private void Render(double from, double to, bool silent)
    {
        var nested = _rendering;
        var forward = to >= from;
        // callbacks the outer pass already fired, when this pass goes its way (it renders to the
        // end of its loop, so passes after it in the same jump skip nothing)
        var skipFrom = -1;
        if (nested && _firedDirection != 0 && (_firedDirection > 0) == forward) skipFrom = _firedIndex;
        _firedDirection = 0;
        _rendering = true;
        try
        {
            if (forward) RenderForward(from, to, silent, nested, skipFrom);
            else RenderBackward(from, to, silent, nested, skipFrom);
        }
        finally
        {
            _rendering = nested;
        }
    }

    private void RenderForward(double from, double to, bool silent, bool nested, int firedUpTo)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Start > to + Epsilon) break;
            if (item.Tween is not { } tween)
            {
                if (!silent && i > firedUpTo && item.Start > from + Epsilon) Fire(item.Callback, i, 1, nested);
            }
            else
            {
                var start = item.Start + tween.DelaySeconds;
                if (start > to + Epsilon) continue;
                if (tween.Started && from >= start + tween.FullSeconds - Epsilon) continue;
                tween.MoveTo(to - start, silent);
            }
            if (Killed) return;
        }
    }

    private void RenderBackward(double from, double to, bool silent, bool nested, int firedDownTo)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { } tween)
            {
                var fired = firedDownTo >= 0 && i >= firedDownTo;
                if (!silent && !fired && item.Start < from - Epsilon && item.Start >= to - Epsilon) Fire(item.Callback, i, -1, nested);
            }
            else
            {
                var start = item.Start + tween.DelaySeconds;
                if (from <= start + Epsilon || !tween.Started) continue;
                if (start + tween.FullSeconds < to - Epsilon) continue;
                tween.MoveTo(to - start, silent);
            }
            if (Killed) return;
        }
    }

    private void Fire(Action? callback, int index, int direction, bool nested)
    {
        if (!nested)
        {
            _firedDirection = direction;
            _firedIndex = index;
        }
        Invoke(callback, "sequence");
    }
}
