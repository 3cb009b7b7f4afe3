using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to run with the
/// previous, or inserted at a time. The sequence's own ease bends its whole timeline on top of each
/// child's ease; it loops and is killed as one.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _duration;
    private double _lastStart;
    private double _rendered;
    private bool _fresh = true;

    internal Sequence(TweenEngine host)
        : base(host)
    {
    }

    public override float Duration => (float)_duration;

    /// <summary>Number of tweens and callbacks in the sequence.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(_duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the previous appended, joined or inserted entry.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="atPosition"/> seconds of the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(ClampTime(atPosition), tween);

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (RefuseChange()) return this;
        _duration += ClampTime(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(_duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback) => AddCallback(ClampTime(atPosition), callback);

    private Sequence Add(double start, Tween tween)
    {
        if (RefuseChange()) return this;
        if (tween is null)
        {
            Log.Error("[Tween] A sequence cannot hold a null tween");
            return this;
        }
        if (!CanAdopt(tween)) return this;
        if (tween.LoopCount < 0)
        {
            Log.Warning("[Tween] An endless tween inside a sequence plays one loop");
            tween.LoopCount = 1;
        }
        tween.Owner = this;
        Place(new SequenceItem(start, tween, null));
        _lastStart = start;
        _duration = Math.Max(_duration, start + tween.DelaySeconds + tween.FullSeconds);
        return this;
    }

    private Sequence AddCallback(double start, Action callback)
    {
        if (RefuseChange()) return this;
        if (callback is null)
        {
            Log.Error("[Tween] A sequence cannot hold a null callback");
            return this;
        }
        Place(new SequenceItem(start, null, callback));
        _duration = Math.Max(_duration, start);
        return this;
    }

    private bool CanAdopt(Tween tween)
    {
        string? problem = null;
        if (tween.Host != Host) problem = "belongs to another runtime";
        else if (tween.Killed) problem = "was killed";
        else if (tween.Owner is not null) problem = "is already inside a sequence";
        else if (tween.Started) problem = "has already started";
        else
        {
            for (object? owner = this; owner is Tween t; owner = t.Owner)
            {
                if (!ReferenceEquals(t, tween)) continue;
                problem = "would contain itself";
                break;
            }
        }
        if (problem is null) return true;
        Log.Error($"[Tween] A tween that {problem} cannot be added to a sequence");
        return false;
    }

    // sorted by start, later additions after earlier ones at the same time
    private void Place(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
    }

    private bool RefuseChange()
    {
        if (!Started && !Killed) return false;
        Log.Error("[Tween] A sequence cannot change once it has started");
        return true;
    }

    private static double ClampTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0;

    private protected override void Startup()
    {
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

    private protected override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Tween?.KillNow();
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>: children in that span follow, callbacks crossed fire.</summary>
    private void Render(double from, double to, bool silent)
    {
        if (to >= from)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Start > to + Epsilon) break;
                if (item.Tween is not { } tween)
                {
                    if (!silent && item.Start > from + Epsilon) Invoke(item.Callback, "sequence");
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
            return;
        }
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { } tween)
            {
                if (!silent && item.Start < from - Epsilon && item.Start >= to - Epsilon) Invoke(item.Callback, "sequence");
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
}
