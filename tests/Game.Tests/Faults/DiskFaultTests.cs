using Engine.Hosting;
using Game.UserData;

namespace Game.Tests.Faults;

/// <summary>
/// A full disk and I/O errors injected with strace on the record file, its temporary file, "prefs.json" and
/// "game.log", during a save and during a start: the old files stay whole and the failure is reported or logged.
/// </summary>
public sealed class DiskFaultTests : IDisposable
{
    private const string Writes = "write,pwrite64,writev,pwritev";
    private const string Reads = "read,pread64,readv,preadv";
    private const string Renames = "rename,renameat,renameat2";

    private readonly string _folder = FaultRuns.Baseline();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => name switch
    {
        "record" => Path.Combine(_folder, "UserData", "UserProgress.dat"),
        "record temp" => Path.Combine(_folder, "UserData", ".UserProgress.dat.{pid}.tmp"),
        "resources temp" => Path.Combine(_folder, "UserData", ".UserResources.dat.{pid}.tmp"),
        "resources" => Path.Combine(_folder, "UserData", "UserResources.dat"),
        "prefs" => Path.Combine(_folder, "prefs.json"),
        "prefs temp" => Path.Combine(_folder, ".prefs.json.{pid}.tmp"),
        "log" => Path.Combine(_folder, "game.log"),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    [StraceTheory]
    // file, calls failed, error, what the save must answer
    [InlineData("record temp", Writes, "ENOSPC", "failed: No space left on device")]
    [InlineData("record temp", "fsync", "EIO", "failed: Flushing")]
    [InlineData("record temp", Renames, "ENOSPC", "failed: No space left on device")]
    [InlineData("prefs temp", Writes, "ENOSPC", "failed: [FileStorage]")]
    [InlineData("prefs temp", Renames, "EIO", "failed: [FileStorage]")]
    [InlineData("log", Writes, "ENOSPC", "saved")]
    public void A_save_on_a_failing_disk_says_so_and_leaves_the_old_files_whole(string file, string calls, string error, string answer)
    {
        var before = Snapshot();

        var (output, injected, trace) = Strace.Run(["save", _folder], PathOf(file), calls, error);

        Assert.True(injected, $"nothing was injected on {file}:\n{trace}");
        Assert.StartsWith("exit 0: ", output);
        Assert.Contains(answer, output, StringComparison.Ordinal);
        var after = Snapshot();
        if (answer == "saved")
        {
            Assert.Equal(8, Progress());
            return;
        }
        // nothing reached the disk, or the record did and only its marker failed: either way a whole file
        Assert.Equal(before["prefs.json"], after["prefs.json"]);
        if (!file.StartsWith("prefs", StringComparison.Ordinal)) Assert.Equal(before["UserProgress.dat"], after["UserProgress.dat"]);
        Assert.Contains(Progress(), new[] { 7, 8 });
    }

    [StraceTheory]
    // file, calls failed, error, the line the start must write
    [InlineData("record", Reads, "EIO", "cannot be read")]
    [InlineData("prefs", Reads, "EIO", "[Preferences] The preferences file")]
    [InlineData("resources temp", Writes, "ENOSPC", "[ResourceRestoreModule] Saving UserResources failed")]
    [InlineData("prefs temp", Writes, "ENOSPC", "[ResourceRestoreModule] Saving UserResources failed")]
    [InlineData("log", Writes, "ENOSPC", null)]
    public void A_start_on_a_failing_disk_goes_on_logs_what_failed_and_leaves_the_old_files_whole(string file, string calls, string error, string? line)
    {
        SpendHearts();
        var before = Snapshot();

        var (output, injected, trace) = Strace.Run(["start", _folder], PathOf(file), calls, error);

        Assert.True(injected, $"nothing was injected on {file}:\n{trace}");
        Assert.StartsWith("exit 0: ", output);
        Assert.Contains("played=", output, StringComparison.Ordinal);
        var after = Snapshot();
        Assert.Equal(before["UserProgress.dat"], after["UserProgress.dat"]);
        // the start saves the restored hearts: the preferences change unless they are the file that fails
        if (file.StartsWith("prefs", StringComparison.Ordinal)) Assert.Equal(before["prefs.json"], after["prefs.json"]);
        if (file == "resources temp") Assert.Equal(before["UserResources.dat"], after["UserResources.dat"]);
        if (line is not null) Assert.Contains(line, File.ReadAllText(PathOf("log")), StringComparison.Ordinal);
        // what was readable stayed the player's: only an unreadable record starts from its default
        Assert.Contains(file == "record" ? "level=0" : "level=7", output, StringComparison.Ordinal);
        Assert.Equal(7, Progress());
        // the resources are the old ones or the restored ones (up to the group's maximum), whole either way
        var hearts = Hearts();
        Assert.True(hearts is 1 or 5 or 6, $"{hearts} hearts");
    }

    // hearts spent two hours ago: the start restores them, so it has something to save
    private void SpendHearts()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = _folder });
        var storage = new FileStorage("UserData");
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Heart].Count = 1;
        resources.Resources[ResourceType.Heart].LastRestoreTime = host.Clock.UtcNow.AddHours(-2);
        storage.Save(resources);
        host.Runtime.Preferences.Save();
    }

    private int Hearts()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = _folder });
        return new FileStorage("UserData").Load<UserResources>().Resources[ResourceType.Heart].Count;
    }

    private int Progress()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = _folder });
        return new FileStorage("UserData").Load<UserProgress>().CurrentLevelIndex;
    }

    private Dictionary<string, string> Snapshot() => new[] { "prefs.json", "UserData/UserProgress.dat", "UserData/UserResources.dat" }
        .ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(Path.Combine(_folder, f)));
}
