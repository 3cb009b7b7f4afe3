/*
 * Hangs 1,000 Spinner components under one root and times host steps of 1/60 s. Each callback does
 * a single float operation, so little of the figure belongs to the callbacks' own arithmetic.
 */
using Engine;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>1,000 nodes with an update component each, in steady state.</summary>
public sealed class FrameLoopBench : IBenchmark
{
    public string Name => "frameloop";

    public string Description => "1,000 nodes with an update component: time and bytes per frame";

    private sealed class Spinner : Component
    {
        private float _angle;
        protected internal override void Update() => _angle += Engine.Timing.Time.DeltaTime;
        /// <summary>
        /// Shrinking by 0.1% per fixed step makes the sum built in Update level off.
        /// </summary>
        protected internal override void FixedUpdate() => _angle *= 0.999f;
    }

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        for (var i = 0; i < 1000; i++) new Node("n" + i, root).AddComponent<Spinner>();
        var dt = 1f / 60f;
        var stats = Measure.Frames(() => host.Step(1, dt), warmup: 600, frames: 6000);
        Console.WriteLine($"frameloop, 1,000 updating nodes: {stats}");
    }
}
