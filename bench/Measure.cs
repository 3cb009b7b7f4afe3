/*
 * Times a repeated action and sums up the runs as a FrameStats, whose text the benchmarks print.
 * Warm-up runs come first, then the optional callback, and the counters are read after both, so
 * neither adds to the result.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="warmup"/> times, then measures <paramref name="frames"/> runs.</summary>
    public static FrameStats Frames(Action frame, int warmup, int frames, Action? measuring = null)
    {
        for (var i = 0; i < warmup; i++) frame();
        measuring?.Invoke();
        var times = new double[frames];
        var collections = GC.CollectionCount(0);
        // Counts this thread alone, so work the frame passes to other threads is missing from the
        // bytes; the times array is allocated beforehand to stay out too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Indexes into the sorted times: 1500 frames give the median at 750 and p99 at 1485.
        // Average throws when frames is 0.
        return new FrameStats(times.Average(), times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))],
            allocated / (double)frames, GC.CollectionCount(0) - collections);
    }
}

public readonly record struct FrameStats(double MeanMs, double MedianMs, double P99Ms, double BytesPerFrame, int Gen0Collections)
{
    public override string ToString() =>
        FormattableString.Invariant($"mean {MeanMs:0.000} ms, median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, {BytesPerFrame:0.#} bytes/frame, {Gen0Collections} gen-0 GCs");
}
