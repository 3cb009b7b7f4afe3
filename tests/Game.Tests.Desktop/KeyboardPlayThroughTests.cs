using Newtonsoft.Json.Linq;
using TestSupport;

namespace Game.Tests.Desktop;

/// <summary>
/// The program in its real window from an empty data folder, played with the keyboard alone (the
/// self-player presses only the player's keys, and no pointer event reaches the game at all): the
/// privacy window, the loader, level 1, the boss fight and the reward, to level 2.
/// </summary>
public sealed class KeyboardPlayThroughTests : IDisposable
{
    private static readonly string[] Stages = ["privacy", "loader", "level1", "boss", "reward", "level2"];
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_keyboard_alone_plays_from_a_first_start_to_level_two()
    {
        var shots = Path.Combine(_game.Folder, "shots");

        var (exit, output) = _game.Run("--autoplay", "--keyboard", "--levels", "1", "--screenshots", shots);

        var log = _game.Log;
        Assert.True(exit == 0, $"the program exited with {exit}:\n{output}");
        Assert.Contains("[AutoPlayer] Playing by itself with the keyboard for 1 level(s)", log);
        Assert.Contains("[AutoPlayer] 1 level(s) won; quitting", log);
        GameRun.Keep(shots, "keyboard");
        var reached = Directory.GetFiles(shots, "*.png").Order(StringComparer.Ordinal).Select(p => Path.GetFileNameWithoutExtension(p)[3..]).Where(s => s != "revive").ToArray();
        Assert.Equal(Stages.Take(5), reached.Take(5));
        Assert.Equal("level2", reached[^1]);
        Assert.Equal((540, 960), (PngImage.Read(Directory.GetFiles(shots, "*level2.png").Single()).Width, PngImage.Read(Directory.GetFiles(shots, "*level2.png").Single()).Height));

        // every press was a key, and the window never saw the pointer
        Assert.Contains("[AutoPlayer] Pressing Enter", log);
        Assert.DoesNotContain("[AutoPlayer] Pressing '", log);
        Assert.DoesNotContain("pointer event arrived", log);
        Assert.Equal(1, (int)JObject.Parse(File.ReadAllText(Path.Combine(_game.GameData, "UserData", "UserProgress.dat")))["CurrentLevelIndex"]!);
        Assert.Empty(_game.Errors);
    }
}
