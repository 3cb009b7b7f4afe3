/*
 * Tests the text of a Linux menu entry and its installation into a data folder. The first tests
 * read DesktopEntry.Text and check that a path or name with special characters stays one value on
 * one line. The others call Install and Uninstall on a scratch folder and look at the files or the
 * returned result.
 */
using Engine.Hosting;
using Engine.Platforms;

namespace Engine.Tests.Platforms;

/// <summary>The Linux menu entry: a command no path can add arguments to, and an install that puts the entry and icons where desktops look.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("desktop-entry");

    public DesktopEntryTests() => Directory.CreateDirectory(Home);

    private string Home => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    private static DesktopEntry At(string executable) => new("game", "A Game", "Play it", executable, "Game;");

    /// <summary>
    /// Two passes of escaping give the backslash counts: a backslash in the path becomes two, then
    /// four, while a quote, dollar or backtick gets one before it, then two. C# string escapes
    /// double them again in the data below.
    /// </summary>
    [Theory]
    [InlineData("/opt/game/Game", "Exec=\"/opt/game/Game\"")]
    [InlineData("/home/ann/My Games/Game", "Exec=\"/home/ann/My Games/Game\"")]
    // the characters the format reserves inside quotes are escaped, then the value's backslashes once more
    [InlineData("/home/ann/a\"b/Game", "Exec=\"/home/ann/a\\\\\"b/Game\"")]
    [InlineData("/home/ann/$HOME/`x`/Game", "Exec=\"/home/ann/\\\\$HOME/\\\\`x\\\\`/Game\"")]
    [InlineData("/home/ann/back\\slash/Game", "Exec=\"/home/ann/back\\\\\\\\slash/Game\"")]
    // a percent sign would be read as a field code
    [InlineData("/home/ann/100%/Game", "Exec=\"/home/ann/100%%/Game\"")]
    public void The_program_path_is_one_quoted_argument(string executable, string line) =>
        Assert.Contains(line, At(executable).Text().Split('\n'));

    [Fact]
    public void A_line_break_in_a_value_cannot_start_a_key_of_its_own()
    {
        var text = new DesktopEntry("game", "A Game\nExec=evil", "Play", "/opt/game/Game", "Game;").Text();

        // The name holds a line break followed by Exec=, so an unescaped break would give a second
        // line starting with that key.
        Assert.Single(text.Split('\n'), l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Contains("Name=A Game\\nExec=evil", text.Split('\n'));
    }

    [Fact]
    public void Install_writes_the_entry_and_each_icon_and_uninstall_takes_them_away()
    {
        var icons = new Dictionary<int, string>();
        foreach (var size in new[] { 16, 256 })
        {
            icons[size] = Path.Combine(Home, $"icon-{size}.png");
            File.WriteAllText(icons[size], $"png {size}");
        }
        var entry = At("/opt/game/Game");

        Assert.True(entry.Install(Home, icons));
        // The icon is given by its bare name, which matches game.png in the size folders checked
        // below.
        Assert.Contains("Icon=game", File.ReadAllLines(Path.Combine(Home, "applications", "game.desktop")));
        Assert.Equal("png 256", File.ReadAllText(Path.Combine(Home, "icons", "hicolor", "256x256", "apps", "game.png")));
        Assert.Equal("png 16", File.ReadAllText(Path.Combine(Home, "icons", "hicolor", "16x16", "apps", "game.png")));

        Assert.True(entry.Uninstall(Home));
        // The source images are named icon-16 and icon-256, so the pattern passes over them and
        // finds only installed files.
        Assert.Empty(Directory.GetFiles(Home, "game*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Install reports the refusal by returning false, not by throwing; a line break in the name is
    /// escaped instead.
    /// </summary>
    [Fact]
    public void A_path_with_a_control_character_is_refused() =>
        Assert.False(At("/opt/ga\nme/Game").Install(Home, new Dictionary<int, string>()));
}
