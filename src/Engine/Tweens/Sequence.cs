using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to run with the
/// previous, or inserted at a time. The sequence's own ease bends its whole timeline on top of each
/// child's ease; it loops and is killed as one.
/// </summary>
public sealed partial class Sequence : Tween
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
}
