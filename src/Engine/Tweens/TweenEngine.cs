using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// The runtime's tween runner: advances every tween in the frame's tween step, on scaled or
/// unscaled time, and drops the ones that were killed. Get it with <see cref="For(Runtime)"/>.
/// </summary>
public sealed class TweenEngine
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();
    private Ease _defaultEase = Ease.OutQuad;

    public TweenEngine(Runtime runtime)
    {
        _runtime = runtime;
        runtime.TweenHooks.Add(Update);
        runtime.Disposing += () => KillAll();
    }

    /// <summary>The current runtime's engine, made on first use.</summary>
    public static TweenEngine Current => For(Runtime.Current);

    /// <summary>The engine of <paramref name="runtime"/>, made on first use.</summary>
    public static TweenEngine For(Runtime runtime) => runtime.GetSystem(static r => new TweenEngine(r));

    /// <summary>The ease of every tween and sequence that sets none; out-quad unless changed.</summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = value == Ease.Unset ? Ease.Linear : value;
    }

    /// <summary>Tweens the engine runs itself (not those inside sequences), killed ones until the next step.</summary>
    public int Count => _tweens.Count;

    /// <summary>Running tweens that are still active.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (!tween.Killed && tween.Owner is null) count++;
            }
            return count;
        }
    }

    internal Runtime Runtime => _runtime;

    /// <summary>Tweens and sequences made so far in this runtime (for the benches: replaying kept ones makes none).</summary>
    internal long Made { get; private set; }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        Made++;
        return tween;
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        var killed = 0;
        // killing may run callbacks that start tweens; those are past the count and stay
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Killed || tween.Owner is not null || !Equals(tween.TargetObject, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every running tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Killed || tween.Owner is not null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void Update()
    {
        var time = _runtime.Time;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        // tweens started by callbacks during this pass take their first step next frame
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Killed || tween.Owner is not null) continue;
            try
            {
                tween.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                // a getter or setter that throws would throw every frame: stop that tween
                Log.Exception("[Tween] A tween failed and was killed: ", e);
                tween.KillNow();
            }
        }
        Compact();
    }

    // keeps order, so tweens of one target apply in the order they were made
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.Killed || tween.Owner is not null) continue;
            if (write != read) _tweens[write] = tween;
            write++;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
