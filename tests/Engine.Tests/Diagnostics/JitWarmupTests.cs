/*
 * Checks that JitWarmup compiles methods without running class constructors, and that its
 * background task gets through the engine and window assemblies with Info lines only. The
 * fixture's static initialiser sets a flag held in another class, so the flag can be read without
 * touching the fixture. It has to be read before WarmupFixture.Get is called, since that call sets
 * it.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class JitWarmupTests
{
    [Fact]
    public void Compiling_ahead_runs_no_class_constructor()
    {
        using var capture = Log.Capture();
        var compiled = JitWarmup.Run([typeof(JitWarmupTests).Assembly]);
        Assert.True(compiled > 100, $"only {compiled} methods compiled");
        Assert.False(WarmupFlags.FixtureInitialised, "a class constructor ran while compiling ahead");
        Assert.Contains(capture.Lines, l => l.Text.StartsWith("[JitWarmup] Compiled ", StringComparison.Ordinal));
        // the fixture does mark its first use
        Assert.Equal(1, WarmupFixture.Get());
        Assert.True(WarmupFlags.FixtureInitialised);
    }

    [Fact]
    public void The_engine_and_its_window_compile_ahead_on_a_background_thread_without_a_warning()
    {
        using var capture = Log.Capture();
        var task = JitWarmup.Start(typeof(Runtime).Assembly, typeof(Engine.Raylib.WindowHost).Assembly);
        Assert.True(task.Wait(TimeSpan.FromMinutes(2)), "compiling ahead did not finish");
        Assert.True(task.Result > 1000, $"only {task.Result} methods compiled");
        Assert.DoesNotContain(capture.Lines, l => l.Level != LogLevel.Info);
    }
}

internal static class WarmupFlags
{
    public static bool FixtureInitialised;
}

internal static class WarmupFixture
{
    /// <summary>
    /// Runs with the class's static initialisation, at the latest when Get first reads the field.
    /// </summary>
    private static readonly int Value = Mark();

    private static int Mark()
    {
        WarmupFlags.FixtureInitialised = true;
        return 1;
    }

    public static int Get() => Value;
}
