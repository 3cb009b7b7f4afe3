/*
 * Checks the everyday contract of PreferencesStore against a real file: values of three kinds
 * persist, a corrupt file is set aside, and a failed or interrupted write leaves the earlier
 * content readable. Results are mostly read through a second store on the same path, which has to
 * load them from disk. The last test uses a child process as the writer, because only a separate
 * process can be killed in the middle of its work.
 */
using Engine.Diagnostics;
using Engine.Storage;
using TestSupport;

namespace Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-test").FullName;

    private string FilePath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_of_each_kind_survive_a_new_store_on_the_same_file()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Ünïcödé ∞");
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        var again = new PreferencesStore(FilePath);
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Equal("Ünïcödé ∞", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(-1, again.GetInt("missing", -1));
    }

    /// <summary>
    /// Setting the string removes the int under the same key, so GetInt falls back to its default
    /// of 0 instead of returning 5.
    /// </summary>
    [Fact]
    public void A_key_holds_one_kind_and_setting_another_kind_replaces_it()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("key", 5);
        store.SetString("key", "five");
        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("five", new PreferencesStore(FilePath).GetString("key"));
    }

    /// <summary>
    /// The fourth row lacks only its last brace, so a reader meets a = 1 before it meets the error.
    /// HasKey("a") must still be false: nothing from a half-read file is kept.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":1}")]
    [InlineData("\u0000\u00ff garbage")]
    public void A_corrupt_file_is_logged_as_an_error_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        var store = new PreferencesStore(FilePath);
        Assert.False(store.HasKey("a"));
        Assert.True(store.LoadFailed);
        Assert.Equal(1, log.Count("[Preferences]", LogLevel.Error));
        store.SetInt("b", 1);
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("b"));
        // the broken file is kept aside for a look later
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_is_reported_and_the_old_file_stays()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("a", 1);
        // a folder where the temporary file would go makes the write fail
        var blocker = Path.Combine(_folder, ".prefs.json." + Environment.ProcessId + ".tmp");
        // The name has to match the temporary file the store uses in this process, process id
        // included. With any other name the write would succeed and the test would fail.
        Directory.CreateDirectory(blocker);
        using var log = Log.Capture();
        store.SetInt("a", 2);
        Assert.False(store.LastWriteSucceeded);
        Assert.True(log.Contains("[Preferences] Writing", LogLevel.Error));
        // The second store sees 1, because the failed write of 2 never replaced the file.
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("a"));
    }

    /// <summary>
    /// The rounds share one file, so each child after the first starts from what the previous kill
    /// left behind.
    /// </summary>
    [Fact]
    public void A_killed_writer_never_leaves_a_half_written_file()
    {
        for (var round = 0; round < 3; round++)
        {
            using var child = ChildProgram.Start(ChildProgram.StartInfo("Engine.Tests.Crash.dll", [FilePath]));
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            // The line "ready" shows that the child is running. The delays of 150, 250 and 350 ms
            // then let the kill land at different points of its work.
            Thread.Sleep(150 + round * 100);
            child.Kill();
            child.WaitForExit();

            using var log = Log.Capture();
            var store = new PreferencesStore(FilePath);
            Assert.Equal("kept", store.GetString("fixed"));
            // The fallback of -1 marks a missing counter, so any value from 0 up proves that the
            // key was loaded.
            Assert.True(store.GetInt("counter", -1) >= 0);
            // An empty log means the load neither dropped a value nor found the file corrupt.
            Assert.Empty(log.Lines);
        }
    }
}
