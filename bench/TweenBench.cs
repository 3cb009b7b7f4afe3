/*
 * Times the headless host's frame without tweens and then with them; the difference between the
 * two means, divided by the count, is the cost of one tween.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Tweens;

namespace Bench;

/// <summary>10,000 running float tweens: frame time of the tween step and bytes allocated per frame.</summary>
public sealed class TweenBench : IBenchmark
{
    public string Name => "tweens";

    public string Description => "10,000 running float tweens (endless, mixed eases): time and bytes per frame";

    public void Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 10_000;
        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 60f });

        var empty = Measure.Frames(() => host.Step(), warmup: 300, frames: 3000);
        Console.WriteLine($"empty frame:            {empty}");

        var values = new float[count];
        var eases = Enum.GetValues<Ease>();
        for (var i = 0; i < count; i++)
        {
            // The lambdas need their own copy: a for loop has one shared i, which would point past
            // the array once the loop ended.
            var index = i;
            // Durations run from 0.5 to 2 seconds in seven steps, and the first ease is skipped.
            // Endless loops keep the load constant.
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.5f + i % 7 * 0.25f)
                .SetEase(eases[1 + i % (eases.Length - 1)])
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        var tweens = Measure.Frames(() => host.Step(), warmup: 300, frames: 3000);
        Console.WriteLine($"{count:N0} float tweens:   {tweens}");
        // The factor 1e6 turns milliseconds into nanoseconds: 0.5 ms over 10,000 tweens is 50 ns
        // each.
        Console.WriteLine(FormattableString.Invariant(
            $"tween step alone: {tweens.MeanMs - empty.MeanMs:0.000} ms mean, {(tweens.MeanMs - empty.MeanMs) * 1e6 / count:0.0} ns per tween; still running: {TweenEngine.Current.ActiveCount:N0}"));
    }
}
