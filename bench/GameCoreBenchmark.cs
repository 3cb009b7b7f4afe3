/*
 * Times small pieces of the game's core one after another and prints a line for each. A single
 * headless host serves the whole run, so the stages share its state and their order counts: the
 * empty frame comes first as the base to compare the timer figures with, and the timers and
 * subscriptions are disposed before the next stage. The log's console switch and level are global
 * and are set anew between stages.
 */
using Engine.Hosting;
using Game.Core;
using Game.Core.Signals;
using Game.UserData;
using R3;

namespace Bench;

/// <summary>Frame cost of running countdowns, cost of a signal raise, and of a user-data save.</summary>
public sealed class GameCoreBenchmark : IBenchmark
{
    public string Name => "gamecore";

    public string Description => "countdown timers per frame, signal raises, user-data saves";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 120f });

        host.Step(10);
        Console.WriteLine($"empty frame:              {Measure.Frames(() => host.Step(), 200, 2000)}");

        var timers = new List<CountdownTimer>();
        // An hour is far more than the 2200 steps of 1/120 s, about 18 s, that warm-up and
        // measurement add up to, so no timer runs out midway.
        for (var i = 0; i < 100; i++) timers.Add(new CountdownTimer(TimeSpan.FromHours(1), 1f).OnTick(static _ => { }).Start());
        Console.WriteLine($"100 running timers:       {Measure.Frames(() => host.Step(), 200, 2000)}");
        foreach (var timer in timers) timer.Pause();
        // Steps outside the measurement, so that the first frames after the pause do not enter its
        // figures.
        host.Step(2);
        Console.WriteLine($"100 paused timers:        {Measure.Frames(() => host.Step(), 200, 2000)}");
        foreach (var timer in timers) timer.Dispose();
        host.Step(2);

        Engine.Diagnostics.Log.ConsoleEnabled = false;
        var group = new CompositeDisposable();
        var received = 0;
        for (var i = 0; i < 10; i++) SignalSystem.Subscribe<LevelConsumedSignalData>(_ => received++, group, riseOnSubscribe: false);
        // Made once and raised again each time, which keeps its construction out of the figure.
        var signal = new LevelConsumedSignalData();
        Console.WriteLine($"raise to 10 subscribers:  {Measure.Frames(() => SignalSystem.RiseSignal(signal), 1000, 20000)}");
        group.Dispose();

        // log lines nobody will read: the console off, or below the active level
        var n = 0;
        Console.WriteLine($"log line, console off:    {Measure.Frames(() => Engine.Diagnostics.Log.Info($"[Bench] line {n++} of {received}"), 1000, 20000)}");
        // The console has to be on here, so that the level alone holds the line back.
        Engine.Diagnostics.Log.ConsoleEnabled = true;
        Engine.Diagnostics.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Warning;
        Console.WriteLine($"info line, level warning: {Measure.Frames(() => Engine.Diagnostics.Log.Info($"[Bench] line {n++} of {received}"), 1000, 20000)}");
        Engine.Diagnostics.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Info;
        Engine.Diagnostics.Log.ConsoleEnabled = false;

        var storage = new FileStorage("UserData");
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = new ResourceData { Count = 2000, CountMax = 1000000, ResourceType = ResourceType.Gold };
        // Saving comes before loading, so the load below reads the file with the gold entry in it.
        Console.WriteLine($"save UserResources:       {Measure.Frames(() => storage.Save(resources), 5, 100)}");
        Console.WriteLine($"load UserResources:       {Measure.Frames(() => storage.Load<UserResources>(), 20, 1000)}");
    }
}
