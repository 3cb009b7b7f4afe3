using System.Diagnostics;
using Game.Tests.UserData;
using Xunit.Abstractions;

namespace Game.Tests.Faults;

/// <summary>
/// Thousands of damaged copies of every shipped content file, each through the loaders, a real start and a
/// level start, in child processes side by side: no exception may reach the engine's safety nets.
/// </summary>
public sealed class ContentMutationTests(ITestOutputHelper output)
{
    // file, damaged copies: the level and weapon files feed the level start, the rest the start-up
    public static TheoryData<string, int> ShippedFiles => new()
    {
        { "Resources/HoleGameConfigs/LevelDatabase.json", 1200 },
        { "Resources/HoleGameConfigs/WeaponDatabase.json", 600 },
        { "Resources/HoleGameConfigs/TableSurfaceDatabase.json", 150 },
        { "Resources/HoleGameConfigs/AudioDatabase.json", 150 },
        { "Resources/Presets/EnvironmentSettings.json", 150 },
        { "Resources/Presets/AdsSettings.json", 150 },
        { "Resources/HouseAds/HouseAdCatalogue.json", 150 },
        { "Resources/Sounds/Main.json", 150 },
        { "Resources/Presets/PrefsIntegrity.json", 150 },
        { "Resources/Presets/ResourceFlyAnimationPresets/Default.json", 150 },
        { "StreamingAssets/Localization.json", 150 },
        { "StreamingAssets/Configs_MSG/Constants.json", 150 },
        { "StreamingAssets/Configs_MSG/Constants_B.json", 150 },
        { "StreamingAssets/Configs_MSG/AbGroups.json", 150 },
        { "StreamingAssets/Configs_MSG/AbGroupReplaceMap.json", 150 },
    };

    [Fact]
    public void Every_shipped_content_file_is_in_the_table()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        var shipped = Directory.GetFiles(content, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content, f).Replace('\\', '/')).Order();
        Assert.Equal(shipped, ShippedFiles.Select(row => (string)row[0]).Order());
    }

    [Fact]
    public async Task Damaged_content_files_never_crash_a_start_or_a_level_start()
    {
        // slices of one file run in parallel children, each with its own seed; small slices, so a child on a busy
        // machine finishes long before it would count as hung
        const int slice = 50;
        var jobs = ShippedFiles.SelectMany(row =>
        {
            var (file, count) = ((string)row[0], (int)row[1]);
            return Enumerable.Range(0, (count + slice - 1) / slice).Select(k => (file, seed: 1000 + k, count: Math.Min(slice, count - k * slice)));
        }).ToList();
        using var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 2, 2, 8));
        var results = await Task.WhenAll(jobs.Select(async job =>
        {
            await gate.WaitAsync();
            try
            {
                return await Task.Run(() => RunSlice(job.file, job.seed, job.count));
            }
            finally
            {
                gate.Release();
            }
        }));

        var cases = results.Sum(r => r.Cases);
        var unplanned = results.SelectMany(r => r.Unplanned).ToList();
        var played = results.Sum(r => r.Played);
        output.WriteLine($"{cases} damaged copies, {played} of them played a level, {unplanned.Count} unplanned exceptions");
        Assert.Equal(ShippedFiles.Sum(row => (int)row[1]), cases);
        // most damage leaves something playable: a run that never reached a level would prove nothing
        Assert.True(played > cases / 2, $"only {played} of {cases} runs played a level");
        Assert.True(unplanned.Count == 0, string.Join("\n", unplanned.Take(20)));
    }

    private static (int Cases, int Played, List<string> Unplanned) RunSlice(string file, int seed, int count)
    {
        using var child = ChildProcess.Start(["mutate", file, seed.ToString(System.Globalization.CultureInfo.InvariantCulture), count.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var lines = new List<string>();
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        });
        if (!child.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            child.Kill(entireProcessTree: true);
            return (0, 0, [$"{file} seed {seed}: the child hung"]);
        }
        reading.Wait();
        var done = lines.LastOrDefault(l => l.StartsWith("done ", StringComparison.Ordinal));
        var unplanned = lines.Where(l => l.StartsWith("unplanned:", StringComparison.Ordinal)).ToList();
        if (done is null || child.ExitCode != 0) unplanned.Add($"{file} seed {seed}: the child ended with {child.ExitCode} without finishing");
        var figures = done?.Split(' ') ?? ["done", "0", "0", "0"];
        return (int.Parse(figures[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(figures[3], System.Globalization.CultureInfo.InvariantCulture), unplanned);
    }
}
