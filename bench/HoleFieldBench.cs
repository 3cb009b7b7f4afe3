/*
 * Plays the level with the most field objects on a headless host and prints frame times, bytes per
 * frame and what was collected. Run stores that level in the progress, resets the field, gives the
 * hole automatic steering, starts the attempt and hands one host step per frame to Measure.Frames.
 * Counts noted at the end of the warm-up are subtracted later, so the figures per collection cover
 * just the measured frames. A second measurement, on the emptied table with BackAndForth as input,
 * gives the cost without collecting.
 */
using Engine.Hosting;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.UserData;

namespace Bench;

/// <summary>
/// The most crowded level on the real game field, headless, steered by the routine: frame time and bytes
/// per frame. "--allocations" lists what the collecting frames allocated, by type.
/// </summary>
public sealed class HoleFieldBench : IBenchmark
{
    private const int Warmup = 60;
    private const int Frames = 1500;

    public string Name => "holefield";

    public string Description => "the heaviest level on the game field, headless, with the steering routine: frame time median and p99, bytes per frame";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 60f });
        var storage = new FileStorage("UserData");
        var field = new GameFieldAssembly(storage, new SilentReceiver());
        var levels = new HoleGameLevelsDataHelperSO().LevelDatabase!.Levels;
        var heaviest = levels.MaxBy(l => l.FieldObjects.Length)!;
        var progress = storage.Load<UserProgress>();
        // The stored index is the level's Id less one, so Id 12 is saved as 11; it must be saved
        // before Reset is called below.
        progress.CurrentLevelIndex = heaviest.Id - 1;
        storage.Save(progress);
        var consumed = false;
        using var subscription = SignalSystem.Subscribe<LevelConsumedSignalData>(_ => consumed = true, riseOnSubscribe: false);

        field.Provider.Reset();
        host.Step(30);
        var view = field.Field;
        view.Hole.Input = new NearestObjectSteering(view.Hole, view.FieldObjectParent);
        field.Provider.LiveData!.OnStartMove();

        var live = field.Provider.LiveData;
        var collectedBefore = 0;
        long tweensBefore = 0;
        var textsBefore = 0;
        using var allocations = args.Contains("--allocations") ? new AllocationWatch() : null;
        var stats = Measure.Frames(() =>
        {
            // the first measured frame notes what the warm-up already collected
            if (collectedBefore < 0) collectedBefore = live.ConsumedFieldObjects.Values.Sum();
            host.Step(1);
        }, Warmup, Frames, () =>
        {
            // -1 marks the count as not yet taken. A sum of collected counts is not negative, so
            // the first measured frame replaces the mark and later frames skip the sum, as the
            // warm-up frames do with the starting 0.
            collectedBefore = -1;
            tweensBefore = TweensMade(host);
            textsBefore = view.Hole.FlyTextPool?.CountAll ?? 0;
            allocations?.Start();
        });
        // Stopped before the sums and strings below, which would otherwise be listed among the
        // frames' allocations.
        allocations?.Stop();
        var tweensWhileMeasured = TweensMade(host) - tweensBefore;
        var collectedWhileMeasured = live.ConsumedFieldObjects.Values.Sum() - collectedBefore;
        var left = 0;
        foreach (var child in view.FieldObjectParent.Children) if (!child.IsDestroyed && child.ActiveInHierarchy) left++;
        Console.WriteLine($"holefield, level {heaviest.Id} ({heaviest.FieldObjects.Length} objects), {Frames} frames of 1/60 s while collecting: {stats}");
        Console.WriteLine($"holefield, {heaviest.FieldObjects.Length - left} collected, {left} left, table cleared: {consumed}");
        // Guards the divisions by this count. With 200 bytes a frame, 1500 frames and 60
        // collections, the next line prints 200 * 1500 / 60 = 5000.
        if (collectedWhileMeasured > 0)
        {
            Console.WriteLine(FormattableString.Invariant($"holefield, {collectedWhileMeasured} collected while measured: {stats.BytesPerFrame * Frames / collectedWhileMeasured:0} bytes per collection (all the frame's bytes over the collections)"));
            var texts = (view.Hole.FlyTextPool?.CountAll ?? 0) - textsBefore;
            Console.WriteLine(FormattableString.Invariant($"holefield, floating texts made while measured: {texts} (the pool grows to the most shown at once)"));
            if (tweensBefore >= 0) Console.WriteLine(FormattableString.Invariant($"holefield, tweens made while measured: {tweensWhileMeasured} ({tweensWhileMeasured / (double)collectedWhileMeasured:0.00} per collection)"));
        }
        allocations?.Print(Frames);

        // steady state: the table emptied, the hole gliding back and forth with nothing to collect
        foreach (var child in view.FieldObjectParent.Children) child.Destroy();
        host.Step(2);
        view.Hole.Input = new BackAndForth();
        var idle = Measure.Frames(() => host.Step(1), Warmup, Frames);
        Console.WriteLine($"holefield, gliding over the empty table: {idle}");
        field.Provider.LiveData.Dispose();
    }

    // -1 on an engine without the count, so the bench also measures builds from before it
    private static long TweensMade(HeadlessHost host)
    {
        try
        {
            return CountTweens(host);
        }
        catch (MissingMemberException)
        {
            return -1;
        }
    }

    /// <summary>
    /// Must stay a method of its own: a missing member is reported when the method using it is
    /// compiled at run time, so with this access in TweensMade the exception would come before its
    /// try block is entered.
    /// </summary>
    private static long CountTweens(HeadlessHost host) => Engine.Tweens.TweenEngine.For(host.Runtime).Made;

    private sealed class BackAndForth : IHoleInput
    {
        private int _calls;

        /// <summary>
        /// The direction follows the number of reads, not time: reads 0 to 89 give +X, reads 90 to
        /// 179 give -X (90 / 90 = 1, odd), then +X again.
        /// </summary>
        public System.Numerics.Vector3 InputDirection => (_calls++ / 90) % 2 == 0 ? System.Numerics.Vector3.UnitX : -System.Numerics.Vector3.UnitX;
    }

    private sealed class SilentReceiver : ILiveLevelDataEventReceiver
    {
        public void UpdateCounters()
        {
        }

        public void OnHoleSizeChanged()
        {
        }

        public void OnHolSpeedChanged()
        {
        }

        public void OnHOlePowerChanged()
        {
        }
    }
}
