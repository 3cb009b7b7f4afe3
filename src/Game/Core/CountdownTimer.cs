using Engine.Diagnostics;
using Engine.Tasks;

namespace Game.Core;

/// <summary>
/// A countdown on the scaled frame time with tick and completion callbacks. Its per-frame loop runs
/// from construction until <see cref="Dispose"/>; the timer counts only while <see cref="IsOn"/>.
/// </summary>
public sealed class CountdownTimer : IDisposable
{
    private static readonly TimeSpan DefaultTickInterval = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource _ct = new();
    private readonly Func<bool> _isOn;
    // nothing sets a start callback or turns the start tick off yet; both stay as the timer defines them
    private readonly Action _started = static () => { };
    private Action<TimeSpan> _ticked = static _ => { };
    private Action _completed = static () => { };
    private TimeSpan _tickInterval = DefaultTickInterval;
    private TimeSpan _tickTime;
    private readonly bool _callTickOnStarted = true;
    private bool _disposed;

    /// <summary>An idle timer whose frame time is multiplied by <paramref name="timeScale"/>.</summary>
    public CountdownTimer(float timeScale)
    {
        TimeScale = timeScale;
        _isOn = () => IsOn;
        RunLoop(_ct.Token).Forget();
    }

    /// <summary>An idle timer that <see cref="Start()"/> starts at <paramref name="initialTime"/>.</summary>
    public CountdownTimer(TimeSpan initialTime, float timeScale)
        : this(timeScale)
    {
        InitialTime = initialTime;
    }

    /// <summary>Factor applied to the frame time.</summary>
    public float TimeScale { get; set; }

    /// <summary>Remaining time; may go below zero by less than one frame.</summary>
    public TimeSpan TimeLeft { get; private set; }

    /// <summary>What <see cref="Start()"/> and <see cref="Reset()"/> go back to.</summary>
    public TimeSpan InitialTime { get; private set; }

    /// <summary>Whether the timer is counting.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Adds a callback run once per elapsed tick interval (and by <see cref="Start(TimeSpan)"/>).</summary>
    public CountdownTimer OnTick(Action<TimeSpan> callback)
    {
        _ticked += callback;
        return this;
    }

    /// <summary>Adds a callback run when the time is used up.</summary>
    public CountdownTimer OnCompleted(Action callback)
    {
        _completed += callback;
        return this;
    }

    /// <summary>Sets the tick period; a period of zero or less would tick forever within one frame and is refused.</summary>
    public CountdownTimer SetTickInterval(TimeSpan interval)
    {
        if (interval <= TimeSpan.Zero)
        {
            Log.Error($"[CountdownTimer] A tick interval of {interval} is refused; it stays {_tickInterval}");
            return this;
        }
        _tickInterval = interval;
        return this;
    }

    /// <summary>Starts again from <see cref="InitialTime"/>.</summary>
    public CountdownTimer Start() => Start(InitialTime);

    /// <summary>Starts counting down from <paramref name="newTime"/>, which also becomes the initial time.</summary>
    public CountdownTimer Start(TimeSpan newTime)
    {
        TimeLeft = InitialTime = newTime;
        if (_callTickOnStarted) _ticked(newTime);
        _started();
        IsOn = true;
        return this;
    }

    /// <summary>Goes back to <see cref="InitialTime"/> without starting or stopping.</summary>
    public CountdownTimer Reset()
    {
        TimeLeft = InitialTime;
        return this;
    }

    /// <summary>Goes back to <paramref name="newTime"/>, which also becomes the initial time.</summary>
    public CountdownTimer Reset(TimeSpan newTime)
    {
        TimeLeft = InitialTime = newTime;
        return this;
    }

    /// <summary>Stops counting.</summary>
    public void Pause() => IsOn = false;

    /// <summary>Counts again.</summary>
    public void Resume() => IsOn = true;

    /// <summary>Ends the per-frame loop.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _ct.Cancel();
        _ct.Dispose();
    }

    /// <summary>Advances the countdown by one frame's time.</summary>
    internal void UpdateTimer(TimeSpan delta)
    {
        if (Math.Abs(TimeScale - 1f) > float.Epsilon) delta = TimeSpan.FromTicks((long)(delta.Ticks * (double)TimeScale));

        _tickTime += delta;
        var t = TimeLeft;
        TimeLeft -= delta;
        // each tick carries the time left at the start of this frame, less one interval per tick
        while (_tickTime >= _tickInterval)
        {
            _tickTime -= _tickInterval;
            t -= _tickInterval;
            _ticked(t);
            // a callback that disposed the timer has ended it: no later tick or completion runs
            if (_disposed) return;
            if (t <= TimeSpan.Zero) break;
        }

        if (TimeLeft > TimeSpan.Zero) return;
        IsOn = false;
        _completed();
    }

    private async Task RunLoop(CancellationToken cancellation)
    {
        while (!cancellation.IsCancellationRequested)
        {
            // a pooled wait: a running countdown allocates nothing per frame
            await Wait.EachFrame(cancellation);
            // an idle or finished timer parks on one wait instead of making a new one each frame
            if (!IsOn) await Wait.Until(_isOn, cancellation);
            if (!IsOn) continue;
            try
            {
                UpdateTimer(FrameDelta());
            }
            catch (Exception e)
            {
                // a failing callback must not end the countdown's loop
                Log.Exception("[CountdownTimer] A timer callback failed: ", e);
            }
        }
    }

    // the scaled frame time in whole milliseconds
    private static TimeSpan FrameDelta() =>
        TimeSpan.FromTicks((long)Math.Round(Engine.Timing.Time.DeltaTime * 1000.0) * TimeSpan.TicksPerMillisecond);
}
