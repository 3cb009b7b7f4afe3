/*
 * Feeds argument arrays to the option parser and inspects the object it returns. Arguments that
 * cannot be used end up as texts in its problem list, so a test can check the complaint and the
 * surviving options on the same result. One test walks the parser's own option table, so a newly
 * added option is covered without a new row here.
 */
using Game.Desktop;

namespace Game.Tests.Entry;

/// <summary>The desktop program's command line: what each option does, what cannot be used, and what answers without playing.</summary>
public sealed class ProgramOptionsTests
{
    /// <summary>
    /// Help wins over version in either order, and of the two menu commands the first one given
    /// stands. Autoplay is still recorded beside help.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "--levels", "3", "--screenshots", "shots" }, "Play autoplay levels=3 screenshots frames=")]
    [InlineData(new[] { "--frames", "40", "--verbose" }, "Play verbose levels= frames=40")]
    [InlineData(new[] { "--autoplay", "--help" }, "Help autoplay levels= frames=")]
    [InlineData(new[] { "--version", "--help" }, "Help levels= frames=")]
    [InlineData(new[] { "--help", "--version" }, "Help levels= frames=")]
    [InlineData(new[] { "--version" }, "Version levels= frames=")]
    [InlineData(new[] { "--add-to-menu", "--remove-from-menu" }, "AddToMenu levels= frames=")]
    [InlineData(new[] { "--remove-from-menu" }, "RemoveFromMenu levels= frames=")]
    public void Options_set_what_they_name(string[] args, string expected)
    {
        var o = ProgramOptions.Parse(args);

        // Unset numbers print as nothing, so "--frames 40 --verbose" becomes "Play verbose levels=
        // frames=40". For screenshots only the presence of a folder is shown, not its name.
        var described = $"{o.Command}{(o.Autoplay ? " autoplay" : "")}{(o.Verbose ? " verbose" : "")} levels={o.Levels}{(o.ScreenshotFolder is null ? "" : " screenshots")} frames={o.Frames}";
        Assert.Equal(expected, described);
        Assert.Empty(o.Problems);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "--autoplay", "--levels" }, "--levels wants N after it")]
    [InlineData(new[] { "--autoplay", "--screenshots", "--frames", "5" }, "--screenshots wants DIR after it")]
    [InlineData(new[] { "--autoplay", "--levels", "0" }, "--levels wants a whole number above 0, not '0'")]
    [InlineData(new[] { "--autoplay", "--levels", "-2" }, "--levels wants a whole number above 0, not '-2'")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames wants a whole number above 0, not '1e3'")]
    [InlineData(new[] { "--levels", "2" }, "take effect with --autoplay only")]
    [InlineData(new[] { "--keyboard" }, "--levels and --keyboard take effect with --autoplay only")]
    [InlineData(new[] { "--keys", "no-such-script.keys" }, "The key script 'no-such-script.keys' cannot be read")]
    [InlineData(new[] { "--screenshots", "a\0b" }, "is no folder for screenshots")]
    public void What_cannot_be_used_is_named_and_the_rest_still_counts(string[] args, string problem)
    {
        // The extra option comes last on purpose: "--autoplay --levels" turns into "--autoplay
        // --levels --verbose", so the parser must report the missing value without swallowing the
        // next option as that value.
        var o = ProgramOptions.Parse([.. args, "--verbose"]);

        // Compares by substring, which lets a row quote just the telling part of a longer message.
        Assert.Contains(o.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.True(o.Verbose);
        Assert.Equal(ProgramCommand.Play, o.Command);
    }

    [Fact]
    public void Every_option_the_help_lists_does_something()
    {
        // a row added to the list without a case in the parser would be accepted and do nothing
        static object Effect(ProgramOptions o) => (o.Command, o.Autoplay, o.Levels, o.ScreenshotFolder, o.Frames, o.Verbose, o.Keyboard, o.KeyScript is null, o.Problems.Count, o.StatsFile);
        // Boxed tuples compare member by member. The script is reduced to whether it is null and
        // the problems to their count, because comparing those collections directly would compare
        // references.
        var nothing = Effect(ProgramOptions.Parse([]));
        foreach (var option in ProgramOptions.All)
        {
            // The value "2" suits the numeric options. An option that rejects it still counts as
            // having an effect, because the number of problems changes.
            string[] args = option.Value is null ? [option.Name] : [option.Name, "2"];
            Assert.True(!Effect(ProgramOptions.Parse(args)).Equals(nothing), $"{option.Name} changes nothing");
            Assert.Contains("  " + option.Name, ProgramOptions.HelpText("Game", "1.0"));
        }
    }

    [Fact]
    public void The_keyboard_goes_with_autoplay_and_a_key_script_is_read_line_by_line()
    {
        // A random name keeps test runs that overlap from sharing a script file.
        var script = Path.Combine(Path.GetTempPath(), "holegame-" + Guid.NewGuid().ToString("N") + ".keys");
        File.WriteAllLines(script, ["wait-window HoleGameWindow", "press Escape", "quit"]);
        try
        {
            // Autoplay has to be present, as the keyboard option alone is reported as a problem.
            var o = ProgramOptions.Parse(["--autoplay", "--keyboard", "--keys", script, "--screenshots", "shots"]);

            Assert.True(o.Keyboard);
            Assert.Equal(["wait-window HoleGameWindow", "press Escape", "quit"], o.KeyScript);
            Assert.Empty(o.Problems);
        }
        finally
        {
            // Runs even when an assertion fails, so no script is left in the temporary folder.
            File.Delete(script);
        }
    }
}
