namespace Game.Tests.UserData;

/// <summary>
/// What the game stores, sends and reads does not depend on the device's culture: a child process per
/// culture runs a fresh start, saves and loads every record twice, builds every statistics body and
/// reads every shipped configuration, and its output must equal the invariant culture's byte for byte.
/// </summary>
public sealed class CultureMatrixTests : IDisposable
{
    private static readonly string[] Cultures = { "en-US", "de-DE", "fr-FR", "tr-TR", "th-TH", "ar-SA", "fa-IR", "he-IL", "ja-JP", "hi-IN" };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-cultures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string RunUnder(string culture)
    {
        var output = Path.Combine(_folder, culture + ".txt");
        using var child = ChildProcess.Start(new[] { "culture", culture, Path.Combine(_folder, culture), output });
        var console = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), culture + ": the child did not finish");
        Assert.True(child.ExitCode == 0, culture + " failed: " + console);
        return File.ReadAllText(output);
    }

    [Fact]
    public void Every_culture_writes_sends_and_reads_the_same_bytes_as_the_invariant_culture()
    {
        Directory.CreateDirectory(_folder);
        var invariant = RunUnder("invariant");
        Assert.Contains("\"LastRestoreTime\":\"2024-05-01T10:20:30.1234567Z\"", invariant, StringComparison.Ordinal);

        var differing = new List<string>();
        foreach (var culture in Cultures)
        {
            var lines = RunUnder(culture).Split('\n');
            var expected = invariant.Split('\n');
            for (var i = 0; i < Math.Max(lines.Length, expected.Length); i++)
            {
                var got = i < lines.Length ? lines[i] : "(nothing)";
                var want = i < expected.Length ? expected[i] : "(nothing)";
                if (got == want) continue;
                differing.Add($"{culture}, line {i + 1}:\n  invariant: {Cut(want)}\n  {culture}: {Cut(got)}");
                break;
            }
        }
        Assert.True(differing.Count == 0, string.Join("\n", differing));
    }

    private static string Cut(string line) => line.Length <= 400 ? line : line[..400] + "...";
}
