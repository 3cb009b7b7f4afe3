using Engine.Assets;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Platforms;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tasks;
using Engine.Timing;

namespace Engine;

/// <summary>
/// The running engine: frame clock, scenes, components, waits, resources, input, platform and
/// preferences. One is current at a time; hosts make it and drive <see cref="RunFrame"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static Runtime? _current;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        MainThreadId = Environment.CurrentManagedThreadId;
        Time = new FrameTime();
        Components = new ComponentRegistry();
        Destroyer = new Destroyer(this);
        Platform = new PlatformInfo(options);
        // the log opens before anything that may have something to say (the preferences, the window)
        // each run's part of the log file starts with what is running
        if (options.LogToFile) Log.OpenFile(Path.Combine(Platform.PersistentDataPath, LogFileName), StartLine(options));
        AtomicFile.RemoveStaleTemporaries(Platform.PersistentDataPath);
        SyncContext = new FrameSynchronizationContext(this);
        // written on a thread of their own while frames run; outside a frame nothing would hear back, so at once
        FileWrites = new FileWriteQueue(action => SyncContext.Post(static a => ((Action)a!)(), action), () => !InFrame);
        Preferences = new PreferencesStore(Path.Combine(Platform.PersistentDataPath, options.PreferencesFileName), FileWrites);
        Resources = new ResourceStore(options.ContentPath);
        Input = new InputState();
        Waits = new WaitScheduler(this);
        _current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The log file's first line for a run: the program, its version and what it runs on.</summary>
    public static string StartLine(RuntimeOptions options) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"[Runtime] {options.ProductName} {options.Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}), .NET {Environment.Version}");

    /// <summary>Name of the log file in the persistent data folder.</summary>
    public const string LogFileName = "game.log";

    /// <summary>The runtime in use; set by the host that made it.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running");

    public static bool HasCurrent => _current is not null;

    public RuntimeOptions Options { get; }
    public int MainThreadId { get; }
    public FrameTime Time { get; }
    public ComponentRegistry Components { get; }
    public Destroyer Destroyer { get; }
    public SceneManager Scenes { get; }
    public PlatformInfo Platform { get; }
    public PreferencesStore Preferences { get; }

    /// <summary>The files being written for this runtime (the preferences, the game's saves); flushed when it ends.</summary>
    public FileWriteQueue FileWrites { get; }

    /// <summary>Whether a frame is running now (<see cref="RunFrame"/>); outside one, writes are made at once.</summary>
    public bool InFrame { get; private set; }
    public ResourceStore Resources { get; }
    public InputState Input { get; }
    public WaitScheduler Waits { get; }
    public FrameSynchronizationContext SyncContext { get; }

    /// <summary>Bumped by every change of parents, sibling order or activity; views that cache the tree compare it.</summary>
    public int HierarchyVersion { get; internal set; }

    /// <summary>Pointer and key handling, before the fixed steps.</summary>
    public FrameHooks InputHooks { get; } = new("input");

    /// <summary>Each fixed step, before fixed-update callbacks (physics).</summary>
    public FrameHooks PhysicsHooks { get; } = new("physics");

    /// <summary>After awaiters, before late update (tweens, animators).</summary>
    public FrameHooks TweenHooks { get; } = new("tween");

    /// <summary>After destruction at the end of the frame (drawing).</summary>
    public FrameHooks RenderHooks { get; } = new("render");

    /// <summary>Raised once when the runtime is disposed, before it stops being current.</summary>
    public event Action? Disposing;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        try
        {
            Disposing?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception("[Runtime] Shutdown hook failed: ", e);
        }
        // what the last frames saved reaches the disk before the runtime goes
        Preferences.WriteChanges();
        FileWrites.Dispose();
        Waits.CancelAll();
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
