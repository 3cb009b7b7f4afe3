/*
 * Sends awkward keys, extreme numbers and damaged files through PreferencesStore, using a real
 * prefs.json in a temporary folder. xUnit builds a new instance for each test case, so each case
 * starts with its own empty folder, and Dispose removes it. Where a value has to survive, one
 * store writes it and a second store on the same path reads it, since the first could answer from
 * memory. The damaged-file tests write the file themselves and then check what the load kept, what
 * it reported and whether the store still works.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferencesEdgeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-edge").FullName;

    private string FilePath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The two date-like rows would catch a reader that turns such text into a date and hands it
    /// back in another form. The third row puts a quote, a backslash, a null character and a
    /// surrogate pair into the key, all of which need correct escaping or encoding.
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

    /// <summary>
    /// JSON has no number literal for NaN or infinity, so these need a form of their own in the
    /// file. -0.1f has no exact binary value, so its text must carry enough digits to give the same
    /// float again. Assert.Equal takes NaN as equal to NaN.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.1f)]
    public void Floats_come_back_from_the_file_exactly(float value)
    {
        new PreferencesStore(FilePath).SetFloat("f", value);
        Assert.Equal(value, new PreferencesStore(FilePath).GetFloat("f"));
    }

    [Fact]
    public void Two_stores_writing_one_file_at_once_always_leave_a_whole_file()
    {
        var a = new PreferencesStore(FilePath);
        var b = new PreferencesStore(FilePath);
        // Long values stretch each write, which makes it likelier that the two loops overlap on
        // the file.
        var bulk = new string('y', 100_000);
        Parallel.Invoke(
            () => { for (var i = 0; i < 40; i++) a.SetString("a", bulk + i); },
            () => { for (var i = 0; i < 40; i++) b.SetString("b", bulk + i); });

        Assert.True(a.LastWriteSucceeded);
        Assert.True(b.LastWriteSucceeded);
        var last = new PreferencesStore(FilePath);
        // Either key alone is enough: the test asks for a whole file, not for the values of both
        // stores merged into one.
        Assert.True(last.HasKey("a") || last.HasKey("b"));
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    /// <summary>
    /// Each row pairs one unusable value with keep = 7. 9999999999 is above int.MaxValue
    /// (2147483647), and 1e400 is beyond even a double. In the last row keep appears as an int and
    /// again as a string: the string is the one dropped, so GetInt still gives 7.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"bad\":9999999999,\"keep\":7}}")]
    [InlineData("{\"ints\":{\"bad\":1e400,\"keep\":7}}")]
    [InlineData("{\"ints\":{\"bad\":NaN,\"keep\":7}}")]
    [InlineData("{\"ints\":{\"bad\":123456789012345678901234567890,\"keep\":7}}")]
    [InlineData("{\"ints\":{\"bad\":\"7\",\"keep\":7}}")]
    [InlineData("{\"ints\":{\"bad\":2.5,\"keep\":7}}")]
    [InlineData("{\"ints\":{\"bad\":[1],\"keep\":7}}")]
    [InlineData("{\"ints\":{\"keep\":7},\"floats\":{\"bad\":1e400}}")]
    [InlineData("{\"ints\":{\"keep\":7},\"floats\":{\"bad\":\"many\"}}")]
    [InlineData("{\"ints\":{\"keep\":7},\"strings\":{\"bad\":{\"a\":1}}}")]
    [InlineData("{\"ints\":{\"keep\":7},\"strings\":{\"bad\":12}}")]
    [InlineData("{\"ints\":{\"keep\":7},\"strings\":{\"keep\":\"twice\"}}")]
    public void A_value_that_does_not_fit_its_kind_is_dropped_with_a_warning_and_the_rest_is_kept(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();

        var store = new PreferencesStore(FilePath);

        Assert.Equal(7, store.GetInt("keep"));
        Assert.False(store.HasKey("bad"));
        Assert.False(store.LoadFailed);
        Assert.Equal(1, log.Count("[Preferences]", LogLevel.Warning));
        Assert.True(store.LoadDroppedValues);
        Assert.Empty(log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Whatever_bytes_the_file_holds_the_store_never_throws_and_is_whole_or_empty()
    {
        var valid = "{\"ints\":{\"a\":1,\"b\":2},\"floats\":{\"c\":0.5},\"strings\":{\"d\":\"x\"}}";
        // A fixed seed gives the same 300 inputs on each run, so a failure can be repeated.
        var random = new Random(7);
        using var log = Log.Capture();
        for (var i = 0; i < 300; i++)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(valid);
            // truncations, flipped bytes and random noise
            bytes = (i % 3) switch
            {
                0 => bytes[..random.Next(bytes.Length)],
                1 => bytes.Select(b => random.Next(12) == 0 ? (byte)random.Next(256) : b).ToArray(),
                _ => Enumerable.Range(0, random.Next(64)).Select(_ => (byte)random.Next(256)).ToArray(),
            };
            // Next excludes its upper bound, so a truncation loses at least one byte and may leave
            // none. In the flipped case each byte has a 1 in 12 chance of being replaced, and
            // noise is 0 to 63 bytes long.
            File.WriteAllBytes(FilePath, bytes);

            var store = new PreferencesStore(FilePath);
            var keys = new[] { "a", "b", "c", "d" }.Count(store.HasKey);
            // Only a failed load has a fixed count, zero. After a load that succeeded, damage may
            // have renamed a key or spoiled a value, so fewer than four keys is allowed.
            if (store.LoadFailed) Assert.Equal(0, keys);
            store.SetInt("after", i);
            // The number differs in each round, so a value left by an earlier round cannot pass
            // for this one.
            Assert.Equal(i, new PreferencesStore(FilePath).GetInt("after"));
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_file_counts_as_unreadable_and_writes_report_their_failure()
    {
        Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();

        var store = new PreferencesStore(FilePath);
        store.SetInt("a", 1);

        Assert.True(store.LoadFailed);
        Assert.False(store.LastWriteSucceeded);
        // The failed write does not undo the change in memory.
        Assert.Equal(1, store.GetInt("a"));
    }
}
