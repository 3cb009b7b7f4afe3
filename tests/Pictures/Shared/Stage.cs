using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Engine.Raylib;

namespace Pictures.Shared;

/// <summary>
/// What every subcommand stands on: a runtime on a data folder ("--data DIR", or a scratch folder deleted
/// at the end), a window, and the frame steps, waits and screenshots the pictures are taken with.
/// </summary>
public sealed class Stage : IDisposable
{
    private readonly ScratchFolder? _scratch;
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _signalled;

    private Stage(Runtime runtime, WindowHost host, ScratchFolder? scratch)
    {
        Runtime = runtime;
        Host = host;
        _scratch = scratch;
        // Ctrl+C or a polite kill ends the command's frames, so it still cleans up on its way out
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    }

    public Runtime Runtime { get; }

    public WindowHost Host { get; }

    /// <summary>The window was closed or the program asked to stop: no more frames run.</summary>
    public bool ShouldStop => _signalled || Host.ShouldClose;

    /// <summary>Makes the runtime and opens its window; <paramref name="command"/> names the scratch folder.</summary>
    public static Stage Open(string command, Arguments args, StageOptions options)
    {
        var given = args.String("--data");
        var scratch = given is null && !options.GameDataFolder ? new ScratchFolder("holegame-pictures-" + command) : null;
        var data = given ?? scratch?.Path;
        Runtime? runtime = null;
        WindowHost? host = null;
        try
        {
            runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
            var (width, height) = options.Size ?? args.Size();
            host = new WindowHost(runtime, new WindowOptions
            {
                Title = options.Title,
                Icon = options.Icon,
                Width = width,
                Height = height,
                RememberSize = options.RememberSize,
                Resizable = options.Open,
                Audio = options.Audio,
                BakedCorners = options.BakedCorners,
                FixedFrameTime = options.Open ? null : 1f / 60f,
            });
            // a counted run goes as fast as it can
            if (!options.Open) runtime.Time.TargetFrameRate = 0;
            host.Open();
            return new Stage(runtime, host, scratch);
        }
        catch
        {
            host?.Dispose();
            runtime?.Dispose();
            scratch?.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="count"/> frames, fewer when the window is closed.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count && !ShouldStop; i++) Host.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; whether it held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !ShouldStop; i++)
        {
            if (done()) return true;
            Host.RunFrame();
        }
        return done();
    }

    /// <summary>Saves the next frame as <paramref name="path"/>: the picture is written while that frame draws.</summary>
    public void Shot(string path)
    {
        if (ShouldStop) return;
        Host.TakeScreenshot(path);
        Host.RunFrame();
    }

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        _signalled = true;
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        Host.Dispose();
        Runtime.Dispose();
        // last, once nothing of the run can write into it any more
        _scratch?.Dispose();
    }
}
