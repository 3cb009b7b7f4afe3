using LevelGen;
using Xunit.Abstractions;

namespace Levels.Tests;

/// <summary>
/// Every shipped level played by the steering routine through the whole game, as `--autoplay` plays it, at its
/// first attempt with no upgrades and no boosts: the table is emptied with 15 % of the timer to spare, the boss
/// is beaten with what was collected, the next level comes up and nothing logs an error. The levels are played
/// side by side in worker processes, one engine each.
/// </summary>
public sealed class LevelClearabilityTests(ITestOutputHelper output)
{
    // half the cores, at most four: the other test projects run beside this one
    private static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    [Fact]
    public void Every_level_is_cleared_at_its_first_attempt_with_time_to_spare_and_its_boss_beaten()
    {
        var files = RepositoryFiles.Find(AppContext.BaseDirectory);

        var results = Proof.Run(files.LevelDatabase, Workers);

        output.WriteLine(Proof.Report(results));
        Assert.Equal(Enumerable.Range(1, results.Length), results.Select(r => r.Level));
        Assert.True(results.Length >= 100, $"{results.Length} levels");
        var failed = results.Where(r => r.Failure(Proof.Spare) is not null).ToList();
        Assert.True(failed.Count == 0, "not proven: " + string.Join("; ", failed.Select(r => $"level {r.Level}: {r.Failure(Proof.Spare)}")));
    }
}
