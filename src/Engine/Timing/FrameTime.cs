namespace Engine.Timing;

/// <summary>The frame loop's clock: scaled and unscaled frame time, fixed steps, frame count.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies the frame time of everything on scaled time; 0 holds it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, as measured by the host.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 17;

    /// <summary>Scaled frame time is cut to this, so one stall does not leap the game forward.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        // a cap that is not a positive number would make every frame's time NaN or nothing
        set => _maximumDeltaTime = float.IsFinite(value) && value > 0f ? value : 1f / 3f;
    }

    /// <summary>Fixed steps taken since start.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while the fixed steps of a frame run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Fixed steps of this frame still to run, the current one included; 0 between the frame's steps.</summary>
    public int FixedStepsLeft { get; internal set; }

    /// <summary>The frame rate the host aims for; 0 or less runs uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync count: 0 is off, 1 waits for every refresh.</summary>
    public int VSyncCount { get; set; }

    internal double FixedAccumulator { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        FixedAccumulator += DeltaTime;
    }

    /// <summary>Number of fixed steps this frame, taken from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        var step = FixedDeltaTime;
        if (step <= 0f) return 0;
        // a small tolerance so 0.1 s of frames at 50 Hz gives exactly five steps despite rounding
        var steps = (int)Math.Floor((FixedAccumulator + 1e-7) / step);
        if (steps <= 0) return 0;
        if (steps > MaxFixedStepsPerFrame)
        {
            FixedAccumulator = 0;
            steps = MaxFixedStepsPerFrame;
        }
        else
        {
            FixedAccumulator = Math.Max(0, FixedAccumulator - steps * (double)step);
        }
        return steps;
    }

    /// <summary>Counts one fixed step as it begins, so waits made during a step tell it from the next one.</summary>
    internal void BeginFixedStep()
    {
        FixedStepCount++;
        InFixedStep = true;
    }
}
