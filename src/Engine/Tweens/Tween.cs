using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>
/// A running animation: one value's tweener or a sequence of tweens. Made by the static
/// factories (<see cref="To(Func{float}, Action{float}, float, float)"/>, <see cref="Sequence()"/>,
/// the node shortcuts), set up with the <c>Set...</c>/<c>On...</c> extensions and advanced by the
/// runtime's <see cref="TweenEngine"/> in the tween step of each frame. A tween is killed once it
/// completes, unless its owner keeps it (<see cref="TweenSettingsExtensions.SetAutoKill{T}"/>) to play it
/// again with <see cref="Restart"/>: tweens are never pooled, so a handle only ever reaches its own tween.
/// </summary>
public abstract partial class Tween
{
    private TaskCompletionSource? _finished;
    private double _delayElapsed;
    private double _position;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _paused;
    // set while jumping to the end, so a callback fired by the jump that completes or kills again does not recurse
    private bool _completing;

    internal readonly TweenEngine Host;

    /// <summary>The sequence or animator that drives this tween instead of the engine.</summary>
    internal object? Owner;

    internal float DelaySeconds;
    internal bool AutoKill = true;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind;
    internal bool Unscaled;
    internal Node? Link;
    internal object? TargetObject;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Action? StartCallback;
    internal Action? StepCompleteCallback;

    private protected Tween(TweenEngine host)
    {
        Host = host;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay => DelaySeconds;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => LoopCount;

    public LoopType LoopType => LoopKind;

    /// <summary>The ease chosen for this tween; <see cref="Ease.Unset"/> means the engine's default.</summary>
    public Ease EaseType => EaseKind;

    /// <summary>All loops, without the delay; infinite for endless loops.</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : Duration * LoopCount;

    /// <summary>Seconds played so far over all loops, without the delay.</summary>
    public float Elapsed => (float)_position;

    /// <summary>The loops completed so far.</summary>
    public int CompletedLoops => Duration <= 0f ? (_completed ? Math.Max(LoopCount, 1) : 0) : (int)Math.Floor((_position + Epsilon) / Duration);

    /// <summary>True until the tween is killed (by hand, by its link, or after it completed).</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !_killed && !_paused && !_completed;

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete => _completed;

    /// <summary>True while inside a sequence (or an animator state), which then controls it.</summary>
    public bool IsNested => Owner is not null;

    /// <summary>The node whose destruction kills this tween.</summary>
    public Node? LinkedNode => Link;

    /// <summary>What the tween animates, for <see cref="Kill(object, bool)"/>.</summary>
    public object? Target => TargetObject;

    /// <summary>The ease actually used: this tween's, or the engine's default when unset.</summary>
    internal Ease EffectiveEase => EaseKind != Ease.Unset ? EaseKind : Host.DefaultEase;

    internal bool Started => _started;

    internal bool Killed => _killed;

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        if (RefuseNested(nameof(Pause))) return;
        _paused = true;
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (RefuseNested(nameof(Play))) return;
        _paused = false;
    }

    /// <summary>Jumps to the end now (firing what the jump passes and the completion), then the tween is killed unless it is kept.</summary>
    public void Complete()
    {
        if (_killed || _completing || RefuseNested(nameof(Complete))) return;
        CompleteNow();
        if (AutoKill) KillNow();
    }

    /// <summary>
    /// Plays the tween again from its start, as if new: the delay waits again, start values are read
    /// again at the first step (with any end value changed since), callbacks fire again. For a tween its
    /// owner keeps (<see cref="TweenSettingsExtensions.SetAutoKill{T}"/>), complete or still running;
    /// a killed tween stays dead. Allocates nothing.
    /// </summary>
    public void Restart()
    {
        if (RefuseNested(nameof(Restart))) return;
        if (_killed)
        {
            Log.Warning("[Tween] Restart ignored: the tween was killed; make a new one");
            return;
        }
        Rearm();
    }

    /// <summary>Back to before its first play, its settings kept; children of a sequence with it.</summary>
    internal void Rearm()
    {
        _delayElapsed = 0;
        _position = 0;
        _started = false;
        _completed = false;
        _paused = false;
        if (_finished is { Task.IsCompleted: true }) _finished = null;
        OnRearmed();
    }

    /// <summary>A sequence rearms its children.</summary>
    private protected virtual void OnRearmed()
    {
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and fires
    /// its completion; without, the completion never fires. The kill callback fires once either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed || _completing || RefuseNested(nameof(Kill))) return;
        if (complete) CompleteNow();
        KillNow();
    }

    /// <summary>A task that completes when the tween completes or is killed; the token ends the wait (not the tween).</summary>
    public Task AsTask(CancellationToken cancellation = default)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        if (_killed || _completed) return Task.CompletedTask;
        _finished ??= new TaskCompletionSource();
        return cancellation.CanBeCanceled ? _finished.Task.WaitAsync(cancellation) : _finished.Task;
    }

    /// <summary>Lets code write <c>await tween;</c>.</summary>
    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Kills and fires the kill callback once; owned tweens go with their owner.</summary>
    internal void KillNow()
    {
        if (_killed) return;
        _killed = true;
        OnKilled();
        Invoke(KillCallback, "kill");
        _finished?.TrySetResult();
    }

    /// <summary>Children of a killed sequence die with it.</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>Captures start values when the tween first plays.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at an eased share of one loop.</summary>
    private protected abstract void Apply(float eased, bool silent);

    /// <summary>A restart loop begins: jump back to the start (or, going backwards, to the end) without callbacks.</summary>
    private protected virtual void Jump(bool toStart)
    {
    }

    /// <summary>Relative end values apply to tweeners only.</summary>
    internal virtual void SetRelativeCore(bool relative) =>
        Log.Warning("[Tween] SetRelative ignored: only a tween of one value can be relative");

    private bool RefuseNested(string operation)
    {
        if (Owner is null) return false;
        Log.Warning($"[Tween] {operation} ignored: a tween inside a sequence is controlled by its sequence");
        return true;
    }

    private protected void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception($"[Tween] The {what} callback failed: ", e);
        }
    }
}
