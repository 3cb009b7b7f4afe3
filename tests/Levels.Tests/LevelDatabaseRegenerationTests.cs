/*
 * Rebuilds the level and surface databases from the repository's inputs, compares them as text
 * with the committed files, and pins the hand-made levels by a hash. A change to the generator or
 * its trial record that alters the output has to be committed together with regenerated databases.
 */
using LevelGen;

namespace Levels.Tests;

/// <summary>The committed level and surface databases are what the generator makes from its seed and its trial record.</summary>
public sealed class LevelDatabaseRegenerationTests
{
    [Fact]
    public void The_committed_databases_are_the_generators_output_byte_for_byte()
    {
        var files = RepositoryFiles.Find(AppContext.BaseDirectory);

        var (levels, surfaces) = Generator.Load(files).Write(TrialRecord.Read(files.Trials));

        var committed = File.ReadAllText(files.LevelDatabase);
        // -1 means no difference within the shorter text, so unequal texts then differ only in
        // length.
        var first = Enumerable.Range(0, Math.Min(levels.Length, committed.Length)).FirstOrDefault(i => levels[i] != committed[i], -1);
        Assert.True(levels == committed, first < 0
            ? $"the lengths differ: {levels.Length} made, {committed.Length} committed"
            : $"first difference at character {first}: made '{Around(levels, first)}', committed '{Around(committed, first)}'");
        Assert.Equal(surfaces, File.ReadAllText(files.SurfaceDatabase));
    }

    [Fact]
    public void The_hand_made_levels_are_the_ones_made_by_hand()
    {
        var files = RepositoryFiles.Find(AppContext.BaseDirectory);

        var handMade = Generator.Load(files).HandMade;

        // the first 24 levels as they were made by hand, written as the database writes them
        var text = DatabaseText.Write(new Newtonsoft.Json.Linq.JObject { ["Levels"] = new Newtonsoft.Json.Linq.JArray(handMade) });
        // The hash covers the text DatabaseText writes, so a change of format alters it just as a
        // changed level does.
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text))).ToLowerInvariant();
        Assert.Equal(Enumerable.Range(1, LevelCurve.FirstMade - 1), handMade.Select(l => (int)l["Id"]!));
        Assert.Equal("8d874988e50201fa5684146d5d9215674adf33d06cda6ff951b33e44f5ef61c1", hash);
    }

    /// <summary>
    /// Shows up to 80 characters, starting 40 before the spot: 100 gives 60 to 139, and 10 gives 0
    /// to 79.
    /// </summary>
    private static string Around(string text, int at) => text.Substring(Math.Max(0, at - 40), Math.Min(80, text.Length - Math.Max(0, at - 40)));
}
