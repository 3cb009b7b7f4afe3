using Engine.Raylib.Audio;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs a runtime in a desktop window: real frame times, mouse and keys as input, the rendering
/// description drawn after each frame, F11 for fullscreen, scaled time held while minimized, the
/// window size kept in the preferences, and screenshots.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    private const int MinWidth = 270;
    private const int MinHeight = 480;

    private readonly WindowInput _input = new();
    private readonly List<string> _screenshots = new();
    private readonly Action _draw;
    private SceneRenderer? _renderer;
    private EdgeSmoothing? _smoothing;
    private UiRenderer? _ui;
    private double _lastTime;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    private readonly MinimizeHold _minimizeHold = new();
    private int _windowedWidth;
    private int _windowedHeight;
    private bool _inFrame;
    private volatile bool _stopSignalled;

    public WindowHost(Runtime runtime, WindowOptions? options = null)
    {
        Runtime = runtime;
        Options = options ?? new WindowOptions();
        _draw = Draw;
    }

    public Runtime Runtime { get; }

    public WindowOptions Options { get; }

    public bool IsOpen { get; private set; }

    /// <summary>The scene renderer (null until the window opens).</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>Drawn after the 3D scene each frame, in screen pixels (the UI).</summary>
    public event Action? DrawOverlay;

    /// <summary>True when the user closed the window or the game asked to quit.</summary>
    public bool ShouldClose => IsOpen && (_stopSignalled || Rl.WindowShouldClose() || Runtime.Platform.QuitRequested);

    /// <summary>Opens the window at the remembered (or default) size.</summary>
    public void Open()
    {
        if (IsOpen) return;
        if (!DisplayCheck.CanOpenWindow(out var problem)) throw new InvalidOperationException($"[WindowHost] The window cannot open: {problem}");
        var (width, height) = StartSize();
        var flags = (ConfigFlags)0;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (Options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, Options.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("[WindowHost] The window could not be opened (no display?)");
        IsOpen = true;
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game, not to closing the window
        Rl.SetExitKey(KeyboardKey.Null);
        _windowedWidth = width;
        _windowedHeight = height;
        FitToMonitor(width, height);
        _renderer = new SceneRenderer();
        if (Options.Antialiasing) ChooseSmoothing();
        _ui = new UiRenderer(_renderer.Textures, Runtime.Resources);
        UiSystem.Get(Runtime).FontMetrics = _ui.Metrics;
        Runtime.RenderHooks.Add(_draw);
        if (Options.Audio) RaylibAudioBackend.Install(Runtime);
        ApplyFrameRate();
        UpdateScreen();
        _lastTime = Rl.GetTime();
        Log.Info($"[WindowHost] Window open at {width}x{height}");
    }

    /// <summary>Resizes the window (leaving fullscreen first); the new size is what the next start opens at.</summary>
    public void SetSize(int width, int height)
    {
        if (!IsOpen) throw new InvalidOperationException("[WindowHost] Open the window first");
        if (width < MinWidth || height < MinHeight)
        {
            Log.Warning($"[WindowHost] A window of {width}x{height} is below the smallest size {MinWidth}x{MinHeight}; not resized");
            return;
        }
        if (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode)) Rl.ToggleBorderlessWindowed();
        Rl.SetWindowSize(width, height);
        // remembered at once: the window system may report the new size a few frames later
        _windowedWidth = width;
        _windowedHeight = height;
    }

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run()
    {
        Open();
        // Ctrl+C or a polite kill ends the loop on the main thread, so the preferences are still written
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);
        while (!ShouldClose) RunFrame();
        if (_stopSignalled) Log.Info("[WindowHost] Stopping on a signal");
    }

    private void StopOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignalled = true;
    }

    /// <summary>One frame: input, the runtime's frame (which draws), screenshots, present.</summary>
    public void RunFrame()
    {
        if (!IsOpen) throw new InvalidOperationException("[WindowHost] Open the window first");
        var now = Rl.GetTime();
        var dt = Options.FixedFrameTime ?? (float)Math.Max(0, now - _lastTime);
        _lastTime = now;

        HandleWindowKeys();
        UpdateScreen();
        HoldTimeWhileMinimized();
        ApplyFrameRate();
        _input.Poll(Runtime.Input);

        Rl.BeginDrawing();
        _inFrame = true;
        try
        {
            Runtime.RunFrame(dt);
        }
        catch (Exception e)
        {
            Log.Exception("[WindowHost] The frame failed: ", e);
        }
        finally
        {
            _inFrame = false;
        }
        WriteScreenshots();
        Rl.EndDrawing();
    }

    private void Draw()
    {
        // a minimized window has no pixels to smooth
        if (_smoothing is not null && Rl.GetRenderWidth() > 0 && Rl.GetRenderHeight() > 0)
        {
            _smoothing.Begin(Rl.GetRenderWidth(), Rl.GetRenderHeight());
            _renderer!.Draw(RenderSystem.For(Runtime));
            _smoothing.End();
        }
        else
        {
            _renderer!.Draw(RenderSystem.For(Runtime));
        }
        if (Runtime.FindSystem<UiSystem>() is { } ui) _ui!.Draw(ui.BuildDrawList());
        try
        {
            DrawOverlay?.Invoke();
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
        }
    }

    // a size remembered from a bigger monitor is shrunk, keeping its shape, to fit this one
    private void FitToMonitor(int width, int height)
    {
        var monitor = Rl.GetCurrentMonitor();
        var monitorWidth = Rl.GetMonitorWidth(monitor);
        var monitorHeight = Rl.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return;
        var scale = MathF.Min(monitorWidth / (float)width, monitorHeight / (float)height) * 0.95f;
        var fitted = (Width: Math.Max(MinWidth, (int)(width * scale)), Height: Math.Max(MinHeight, (int)(height * scale)));
        Log.Info($"[WindowHost] {width}x{height} does not fit the {monitorWidth}x{monitorHeight} monitor; opening at {fitted.Width}x{fitted.Height}");
        SetSize(fitted.Width, fitted.Height);
    }

    private void ChooseSmoothing()
    {
        var samples = GlQuery.FramebufferSamples();
        var renderer = GlQuery.RendererName();
        // Mesa's software rasterisers report a multisampled framebuffer yet draw hard edges (seen in screenshots)
        var software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        if (samples >= 2 && !software)
        {
            Log.Info($"[WindowHost] Multisampling with {samples} samples on {renderer}");
            return;
        }
        _smoothing = new EdgeSmoothing();
        Log.Info($"[WindowHost] Smoothing edges with FXAA on {renderer} ({samples} samples)");
    }

    private (int Width, int Height) StartSize()
    {
        var width = Options.Width;
        var height = Options.Height;
        if (!Options.RememberSize) return (width, height);
        var prefs = Runtime.Preferences;
        var savedWidth = prefs.GetInt(WidthKey);
        var savedHeight = prefs.GetInt(HeightKey);
        if (savedWidth is >= MinWidth and <= 16384 && savedHeight is >= MinHeight and <= 16384) return (savedWidth, savedHeight);
        if (savedWidth != 0 || savedHeight != 0)
            Log.Warning($"[WindowHost] Ignoring the remembered window size {savedWidth}x{savedHeight}; opening at {width}x{height}");
        return (width, height);
    }

    private void HandleWindowKeys()
    {
        if (!Rl.IsKeyPressed(KeyboardKey.F11)) return;
        // borderless fullscreen keeps the desktop's mode, which behaves on every X server
        Rl.ToggleBorderlessWindowed();
    }

    private void UpdateScreen()
    {
        var platform = Runtime.Platform;
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        platform.ScreenWidth = width;
        platform.ScreenHeight = height;
        // only a resize event changes the remembered size (fullscreen and minimized sizes are not kept)
        if (Rl.IsWindowResized() && !Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Rl.IsWindowFullscreen() && !Rl.IsWindowMinimized() && width > 0 && height > 0)
        {
            _windowedWidth = width;
            _windowedHeight = height;
        }
        var focused = Rl.IsWindowFocused();
        if (platform.HasFocus && !focused) _input.Release(Runtime.Input);
        platform.HasFocus = focused;
        platform.IsMinimized = Rl.IsWindowMinimized();
    }

    private void HoldTimeWhileMinimized() => _minimizeHold.Update(Runtime.Time, Rl.IsWindowMinimized());

    private void ApplyFrameRate()
    {
        var target = Runtime.Time.TargetFrameRate;
        var vsync = Runtime.Time.VSyncCount;
        if (target == _appliedFrameRate && vsync == _appliedVSync) return;
        _appliedFrameRate = target;
        _appliedVSync = vsync;
        if (vsync > 0) Rl.SetWindowState(ConfigFlags.VSyncHint);
        else Rl.ClearWindowState(ConfigFlags.VSyncHint);
        // with vertical sync on, the display paces the frames
        Rl.SetTargetFPS(vsync > 0 || target <= 0 ? 0 : target);
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Runtime.RenderHooks.Remove(_draw);
        if (Options.RememberSize && _windowedWidth > 0 && _windowedHeight > 0)
        {
            Runtime.Preferences.SetInt(WidthKey, _windowedWidth);
            Runtime.Preferences.SetInt(HeightKey, _windowedHeight);
        }
        Runtime.Preferences.Save();
        // texts measured after the window closes go back to the headless metrics
        if (Runtime.FindSystem<UiSystem>() is { } ui && ReferenceEquals(ui.FontMetrics, _ui?.Metrics)) ui.FontMetrics = null!;
        _ui?.Dispose();
        _ui = null;
        _renderer?.Dispose();
        _renderer = null;
        _smoothing?.Dispose();
        _smoothing = null;
        RaylibAudioBackend.Shutdown(Runtime);
        Rl.CloseWindow();
        Log.Info("[WindowHost] Window closed");
    }
}
