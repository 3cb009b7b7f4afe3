using System.Numerics;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window, as fast as it can, on a chosen frame time and a manual wall
/// clock. Tests drive it: step frames, advance time, run until a condition, press and drag a pointer.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly IClock _previousClock;
    private readonly SynchronizationContext? _previousContext;
    private readonly bool _previousConsole;
    private readonly ScratchFolder? _scratch;

    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(30);

    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        _previousContext = SynchronizationContext.Current;
        _previousClock = Engine.Timing.Clock.Current;
        _previousConsole = Log.ConsoleEnabled;
        Log.ConsoleEnabled = Options.LogToConsole;

        var dataPath = Options.DataPath;
        if (dataPath is null)
        {
            _scratch = new ScratchFolder("holegame-test");
            dataPath = _scratch.Path;
        }
        Clock = new ManualClock(Options.ClockStartUtc);
        Engine.Timing.Clock.Current = Clock;
        DeltaTime = Options.DeltaTime;
        Runtime = new Runtime(new RuntimeOptions
        {
            PersistentDataPath = dataPath,
            ContentPath = Options.ContentPath,
            LogToFile = false,
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
        });
        SynchronizationContext.SetSynchronizationContext(Runtime.SyncContext);
    }

    public HeadlessOptions Options { get; }

    public Runtime Runtime { get; }

    /// <summary>The wall clock, moved by every frame's unscaled time; tests may also move it by hand.</summary>
    public ManualClock Clock { get; }

    public float DeltaTime { get; set; }

    public long FrameCount => Runtime.Time.FrameCount;

    /// <summary>Loads the first scene and runs the start-up hook.</summary>
    public void Start(int firstSceneIndex, Action? afterFirstSceneLoaded = null) =>
        Runtime.Start(firstSceneIndex, afterFirstSceneLoaded);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each.</summary>
    public void Step(int frames = 1, float? deltaTime = null)
    {
        var dt = deltaTime ?? DeltaTime;
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(dt));
            Runtime.RunFrame(dt);
            if (Options.WaitForWrites && !Runtime.FileWrites.WaitUntilIdle(WriteTimeout))
                Log.Error($"[HeadlessHost] The frame's writes were not on the disk after {WriteTimeout.TotalSeconds:0} s");
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Advance(double seconds, float? deltaTime = null)
    {
        var dt = deltaTime ?? DeltaTime;
        Step(FramesFor(seconds, dt), dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of unscaled time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10, float? deltaTime = null)
    {
        var dt = deltaTime ?? DeltaTime;
        var frames = FramesFor(maxSeconds, dt);
        for (var i = 0; !condition(); i++)
        {
            if (i >= frames) return false;
            Step(1, dt);
        }
        return true;
    }

    private static int FramesFor(double seconds, float dt)
    {
        // a frame time that moves no time would never reach the bound
        if (!(dt > 0f) || !float.IsFinite(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "the frame time must be a positive number of seconds");
        // 0.02f is a hair under 0.02: without some slack one second would take 51 frames
        var frames = Math.Ceiling(seconds / dt - 1e-3);
        return frames > 0 ? (int)Math.Min(frames, int.MaxValue) : 0;
    }

    public void PointerDown(float x, float y) => Runtime.Input.PointerDown(new Vector2(x, y));

    public void PointerMove(float x, float y) => Runtime.Input.PointerMove(new Vector2(x, y));

    public void PointerUp(float x, float y) => Runtime.Input.PointerUp(new Vector2(x, y));

    /// <summary>Presses and releases at one point, a frame apart.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp(x, y);
        Step();
    }

    /// <summary>Presses at one point, moves to another over <paramref name="frames"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        PointerDown(from.X, from.Y);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(p.X, p.Y);
            Step();
        }
        if (!release) return;
        PointerUp(to.X, to.Y);
        Step();
    }

    public void KeyDown(Key key) => Runtime.Input.KeyDown(key);

    public void KeyUp(Key key) => Runtime.Input.KeyUp(key);

    /// <summary>Ends the runtime, which first writes what is still queued, then deletes a temporary data folder.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        Engine.Timing.Clock.Current = _previousClock;
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Log.ConsoleEnabled = _previousConsole;
        _scratch?.Dispose();
    }
}
