/*
 * Puts PreferencesStore through awkward input and competing writers. Values are set through one
 * store and read through a new one on the same path, so what is checked is the file and not the
 * memory of the first store. No save call is needed in between: a setter has written the file by
 * the time it returns. Each test instance works in its own temporary folder, deleted on dispose.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferencesEdgeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-edge").FullName;

    private string FilePath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Texts that a JSON layer could alter: date look-alikes that may be reparsed, path characters,
    /// quotes, a NUL, a surrogate pair, an empty key and a very long value.
    /// </summary>
    public static TheoryData<string, string> OddStrings => new()
    {
        { "iso time", "2026-12-23T16:07:05.0000000Z" },
        { "date", "2026-12-23" },
        { "dotted.key[0]/\"quoted\"\\ \u0000 \ud83d\ude00", "value with \"quotes\" and \n newline" },
        { "", "empty key" },
        { "long", new string('x', 200_000) },
    };

    [Theory]
    [MemberData(nameof(OddStrings))]
    public void Odd_keys_and_values_come_back_from_the_file_exactly(string key, string value)
    {
        new PreferencesStore(FilePath).SetString(key, value);

        var again = new PreferencesStore(FilePath);
        Assert.True(again.HasKey(key));
        Assert.Equal(value, again.GetString(key));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.1f)]
    public void Floats_come_back_from_the_file_exactly(float value)
    {
        // JSON has no number literal for NaN or infinity, so the store needs its own way to keep
        // them. Assert.Equal counts NaN as equal to NaN.
        new PreferencesStore(FilePath).SetFloat("f", value);
        Assert.Equal(value, new PreferencesStore(FilePath).GetFloat("f"));
    }

    [Fact]
    public void Two_stores_writing_one_file_at_once_always_leave_a_whole_file()
    {
        var a = new PreferencesStore(FilePath);
        var b = new PreferencesStore(FilePath);
        var bulk = new string('y', 100_000);
        Parallel.Invoke(
            () => { for (var i = 0; i < 40; i++) a.SetString("a", bulk + i); },
            () => { for (var i = 0; i < 40; i++) b.SetString("b", bulk + i); });

        Assert.True(a.LastWriteSucceeded);
        Assert.True(b.LastWriteSucceeded);
        var last = new PreferencesStore(FilePath);
        // Each store writes what it knows, so the last writer may cover the other's key. Either
        // key will do, as long as the file can be read.
        Assert.True(last.HasKey("a") || last.HasKey("b"));
        // A file that failed to load would have been set aside under this name.
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }
}
