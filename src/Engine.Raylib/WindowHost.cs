using Engine.Raylib.Audio;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Rendering;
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
    private long _sceneTicks;
    private long _smoothingTicks;
    private long _uiTicks;
    private long _shownSignature;
    private int _framesSinceDrawn;
    private bool _skipPresent;
    private bool _flushPartWay;
    private bool _focusShown;
    private bool _fullscreenApplied;
    private (int Target, int VSync) _loggedPace = (int.MinValue, int.MinValue);
    private double _frameStarted;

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
        if (!DisplayCheck.CanOpenWindow(out var problem, out var held)) throw new InvalidOperationException($"[WindowHost] The window cannot open: {problem}");
        // the check's connection stays until the window has its own
        using (held) OpenWindow();
    }

    private void OpenWindow()
    {
        var (width, height) = StartSize();
        var flags = (ConfigFlags)0;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        var askMultisampling = Options.Antialiasing && (Options.AlwaysAskMultisampling || !AntialiasingChoice.ExpectSoftwareRenderer(Runtime.Preferences));
        if (askMultisampling) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, Options.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("[WindowHost] The window could not be opened (no display?)");
        IsOpen = true;
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        SetIcon(Options.Icon);
        // Escape belongs to the game, not to closing the window
        Rl.SetExitKey(KeyboardKey.Null);
        _windowedWidth = width;
        _windowedHeight = height;
        FitToMonitor(width, height);
        _renderer = new SceneRenderer();
        if (Options.Antialiasing) ChooseSmoothing(askMultisampling);
        _ui = new UiRenderer(_renderer.Textures, Runtime.Resources, Runtime.Platform.PersistentDataPath) { BakedCorners = Options.BakedCorners };
        UiSystem.Get(Runtime).FontMetrics = _ui.Metrics;
        Runtime.RenderHooks.Add(_draw);
        if (Options.Audio) RaylibAudioBackend.Install(Runtime);
        ApplyFrameRate();
        UpdateScreen();
        _input.Begin();
        _lastTime = Rl.GetTime();
        Log.Info($"[WindowHost] Window open at {width}x{height}");
    }

    // the system copies the pixels, so they are pinned for the call only
    private static unsafe void SetIcon(Engine.Assets.Texture? icon)
    {
        if (icon?.Pixels is not { } pixels || pixels.Length < icon.Width * icon.Height * 4 || icon.Width <= 0) return;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Rl.SetWindowIcon(image);
        }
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
        _fullscreenApplied = false;
        Runtime.Platform.Fullscreen = false;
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
        var started = Stopwatch.GetTimestamp();
        var now = Rl.GetTime();
        _frameStarted = now;
        var dt = Options.FixedFrameTime ?? (float)Math.Max(0, now - _lastTime);
        _lastTime = now;

        HandleWindowKeys();
        UpdateScreen();
        HoldTimeWhileMinimized();
        ApplyFrameRate();
        _input.Poll(Runtime.Input);

        Rl.BeginDrawing();
        _inFrame = true;
        _skipPresent = false;
        _sceneTicks = _smoothingTicks = _uiTicks = 0;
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
        var presenting = Stopwatch.GetTimestamp();
        if (_skipPresent)
        {
            // the picture on screen is this frame's already: only the events and the frame's pace
            Rl.PollInputEvents();
            WaitForFrameRate();
        }
        else
        {
            WriteScreenshots();
            Rl.EndDrawing();
            if (PresentedFrames++ == 0) LogFirstFrame();
        }
        var ended = Stopwatch.GetTimestamp();
        var update = presenting - started - _sceneTicks - _smoothingTicks - _uiTicks;
        LastSplit = new FrameSplit(Ms(update), Ms(_sceneTicks), Ms(_smoothingTicks), Ms(_uiTicks), Ms(ended - presenting), !_skipPresent);
    }

    /// <summary>Frames drawn and shown since the window opened.</summary>
    public long PresentedFrames { get; private set; }

    // what a player waits for at start; the startup benchmark reads it too
    private static void LogFirstFrame()
    {
        using var process = Process.GetCurrentProcess();
        var seconds = (Engine.Timing.Clock.UtcNow - process.StartTime.ToUniversalTime()).TotalSeconds;
        Log.Info($"[WindowHost] First frame presented {seconds:0.000} s after the process started");
    }

    /// <summary>Frames whose drawing was skipped since the window opened, because they would have looked like the one on screen.</summary>
    public long SkippedFrames { get; private set; }

    private void WaitForFrameRate()
    {
        if (_appliedFrameRate <= 0) return;
        var left = 1.0 / _appliedFrameRate - (Rl.GetTime() - _frameStarted);
        if (left > 0) Rl.WaitTime(left);
    }

    // a frame that would draw what is on screen is not drawn: an idle menu costs next to nothing.
    // Only with a frame rate to keep (uncapped, skipping would spin), never with a screenshot due,
    // and at least two pictures a second, for window systems that lose what was shown.
    private bool CanStayUnchanged(UiDrawList? ui)
    {
        if (!Options.SkipUnchangedFrames || _appliedFrameRate <= 0) return false;
        var focus = Runtime.Platform.HasFocus;
        var signature = FrameSignature.Of(RenderSystem.For(Runtime), ui, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        var same = signature == _shownSignature && signature != long.MinValue && focus == _focusShown
            && _screenshots.Count == 0 && _framesSinceDrawn < Math.Max(2, _appliedFrameRate / 2);
        if (same)
        {
            _framesSinceDrawn++;
            SkippedFrames++;
            return true;
        }
        _shownSignature = signature;
        _focusShown = focus;
        _framesSinceDrawn = 0;
        return false;
    }

    /// <summary>Where the last frame's time went (the present includes any wait for the frame rate).</summary>
    public FrameSplit LastSplit { get; private set; }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void Draw()
    {
        var started = Stopwatch.GetTimestamp();
        var ui = Runtime.FindSystem<UiSystem>()?.DrawListForFrame();
        if (CanStayUnchanged(ui))
        {
            _skipPresent = true;
            _uiTicks = Stopwatch.GetTimestamp() - started;
            return;
        }
        // a minimized window has no pixels to smooth
        if (_smoothing is not null && Rl.GetRenderWidth() > 0 && Rl.GetRenderHeight() > 0)
        {
            var scene = RenderSystem.For(Runtime);
            _smoothing.Begin(Rl.GetRenderWidth(), Rl.GetRenderHeight());
            _renderer!.Draw(scene);
            var smoothing = Stopwatch.GetTimestamp();
            _sceneTicks = smoothing - started;
            _smoothing.End(scene.Vignette);
            // the filter's draw is queued: flushed here so its cost shows as its own, and a software
            // rasteriser draws it while the interface is submitted
            if (_flushPartWay) GlSubmit.Flush();
            else Rlgl.DrawRenderBatchActive();
            started = Stopwatch.GetTimestamp();
            _smoothingTicks = started - smoothing;
        }
        else
        {
            var scene = RenderSystem.For(Runtime);
            _renderer!.Draw(scene);
            if (scene.Vignette is { } vignette) VignetteStrips.Draw(vignette, Rl.GetScreenWidth(), Rl.GetScreenHeight());
            var drawn = Stopwatch.GetTimestamp();
            _sceneTicks = drawn - started;
            started = drawn;
        }
        try
        {
            if (ui is not null) _ui!.Draw(ui);
            DrawOverlay?.Invoke();
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            _uiTicks = Stopwatch.GetTimestamp() - started;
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

    private void ChooseSmoothing(bool askedMultisampling)
    {
        var samples = GlQuery.FramebufferSamples();
        var renderer = GlQuery.RendererName();
        var software = AntialiasingChoice.IsSoftwareRenderer(renderer);
        AntialiasingChoice.Remember(Runtime.Preferences, software);
        _flushPartWay = software && Options.FlushPartWay;
        if (_flushPartWay) _renderer!.FlushEveryTriangles = 12_000;
        // Mesa's software rasterisers report a multisampled framebuffer yet draw hard edges (seen in screenshots)
        if (samples >= 2 && !software)
        {
            Log.Info($"[WindowHost] Antialiasing: {samples}x multisampling on {renderer}");
            return;
        }
        _smoothing = new EdgeSmoothing();
        var why = askedMultisampling ? $"{samples} samples drawn as none" : "no multisampling asked";
        Log.Info($"[WindowHost] Antialiasing: FXAA on {renderer} ({why})");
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
        var platform = Runtime.Platform;
        if (Rl.IsKeyPressed(KeyboardKey.F11)) platform.Fullscreen = !platform.Fullscreen;
        // applied when the wish changes, not whenever the state differs: a window system that refuses is not asked every frame
        if (platform.Fullscreen == _fullscreenApplied) return;
        _fullscreenApplied = platform.Fullscreen;
        // borderless fullscreen keeps the desktop's mode, which behaves on every X server
        if (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) != _fullscreenApplied) Rl.ToggleBorderlessWindowed();
        Log.Info(_fullscreenApplied ? "[WindowHost] Fullscreen" : "[WindowHost] Windowed");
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
        // out of sight or out of focus nobody watches the frames: a few a second keep the window alive
        var background = Options.BackgroundFrameRate > 0 && (!Runtime.Platform.HasFocus || Rl.IsWindowMinimized());
        if (background)
        {
            target = Options.BackgroundFrameRate;
            vsync = 0;
        }
        // the game's own pace is named once per change; the background pace comes and goes with the focus
        if (!background && (target, vsync) != _loggedPace)
        {
            _loggedPace = (target, vsync);
            Log.Info(vsync > 0 ? "[WindowHost] Frames paced by the display (vertical sync)" : target > 0 ? $"[WindowHost] Frame limit {target} per second" : "[WindowHost] No frame limit");
        }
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
