using System.Diagnostics;
using Engine.Hosting;
using Game.Configs;
using Game.Core.Signals;
using Game.UserData;
using Game.Windows.Meta.Reward;
using static Bench.Figures;

namespace Bench;

/// <summary>
/// What a won level saves, timed on the frame thread: the reward window's best power, its gold and the
/// next level (two records, three saves, each with its marker in the preferences), made inside a frame
/// as the game makes them, and the frame after it. The same saves made outside a frame, where they are
/// written before the call returns, in alternating blocks of the same run. Real files in a temporary
/// folder; the writes of one round are given time to finish before the next.
/// </summary>
public sealed class LevelEndSaveBench : IBenchmark
{
    private const int Rounds = 8;
    private const int PerBlock = 25;

    public string Name => "levelsave";

    public string Description => "the saves of a won level (2 records, 3 saves, markers): frame-thread time inside a frame and outside one";

    public void Run(string[] args)
    {
        Engine.Diagnostics.Log.ConsoleEnabled = false;
        using var host = new HeadlessHost();
        var storage = new FileStorage("UserData");
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        configs.InitializeData().GetAwaiter().GetResult();
        var model = new ResourceRewardModel(configs, storage);
        model.SetResult(new HoleLevelCompleteSignalData(1f, 40, 100, 12f));
        storage.Load<UserProgress>();
        storage.Load<UserResources>();
        host.Step(3);

        var inFrame = new List<double>();
        var frameWithSaves = new List<double>();
        var frameAfter = new List<double>();
        var outside = new List<double>();
        var power = 10f;
        void Saves()
        {
            model.SetMaxPower(power++);
            model.ApplyReward(1f);
            model.CompleteLevel();
        }

        Console.WriteLine($"levelsave: {Rounds} rounds of {PerBlock} level ends inside a frame and outside one, alternating; data in {Path.GetTempPath()}; load before: {LoadAverage()}");
        var watch = new Stopwatch();
        for (var round = 0; round < Rounds + 1; round++)
        {
            // the first round warms up and is not counted
            var counted = round > 0;
            for (var i = 0; i < PerBlock; i++)
            {
                double saves = 0;
                host.Runtime.SyncContext.Post(_ =>
                {
                    var start = Stopwatch.GetTimestamp();
                    Saves();
                    saves = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }, null);
                watch.Restart();
                host.Runtime.RunFrame(1f / 60f);
                var frame = watch.Elapsed.TotalMilliseconds;
                // what comes back from the writer arrives in a later frame
                Thread.Sleep(15);
                watch.Restart();
                host.Runtime.RunFrame(1f / 60f);
                var after = watch.Elapsed.TotalMilliseconds;
                if (!counted) continue;
                inFrame.Add(saves);
                frameWithSaves.Add(frame);
                frameAfter.Add(after);
            }
            for (var i = 0; i < PerBlock; i++)
            {
                watch.Restart();
                Saves();
                var time = watch.Elapsed.TotalMilliseconds;
                if (counted) outside.Add(time);
            }
        }
        Console.WriteLine($"  the saves, inside a frame:   {Spread(inFrame)}");
        Console.WriteLine($"  the frame that saves:        {Spread(frameWithSaves)}");
        Console.WriteLine($"  the frame after it:          {Spread(frameAfter)}");
        Console.WriteLine($"  the saves, outside a frame:  {Spread(outside)}");
        Console.WriteLine($"load after: {LoadAverage()}");
    }

    private static string Spread(List<double> times)
    {
        var sorted = times.Order().ToList();
        double At(double share) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
        return FormattableString.Invariant($"median {At(0.5):0.000} ms, p90 {At(0.9):0.000} ms, max {sorted[^1]:0.000} ms ({sorted.Count} level ends)");
    }
}
