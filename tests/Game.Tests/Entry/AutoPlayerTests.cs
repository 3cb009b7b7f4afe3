/*
 * Lets the automatic player run the whole game on the fixture's host and judges the run from
 * outside. Each test launches the game, installs the player with a number of levels to win, and
 * polls until the platform is asked to quit. It then compares the player's count of wins with the
 * saved user files; the first test also checks the stages, the reward signals and the log.
 */
using Engine.Diagnostics;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.UserData;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Entry;

/// <summary>The automatic player from a first start: through the privacy window, level 1, the boss fight and the reward to level 2, then it quits.</summary>
public sealed class AutoPlayerTests : StartUpFixture
{
    [Fact]
    public void From_an_empty_data_folder_it_wins_level_one_and_quits_on_level_two()
    {
        Launch();
        var player = AutoPlayer.Install(Host.Runtime, levels: 1);
        var stages = new List<string>();
        player.StageReached += stages.Add;
        var goldAtStart = -1;
        player.StageReached += stage =>
        {
            // Only the first report of level 1 is used: a replayed attempt could report it again,
            // after gold has already been paid.
            if (stage == "level1" && goldAtStart < 0) goldAtStart = Gold();
        };
        var rewards = new List<HoleLevelCompleteSignalData>();
        // With riseOnSubscribe off, the list collects completions from this run and not one
        // replayed at the moment of subscribing.
        using var listening = SignalSystem.Subscribe<HoleLevelCompleteSignalData>(rewards.Add, riseOnSubscribe: false);

        // its steering touch shows the joystick's base where a player's thumb would be, never off the screen
        var offScreenBase = new List<System.Numerics.Vector2>();
        var quit = Host.RunUntil(() =>
        {
            if (Game.HoleGame.ActiveJoystick.Current is { IsDragging: true } joystick && !OnScreen(joystick.StartPosition))
                offScreenBase.Add(joystick.StartPosition);
            return Host.Runtime.Platform.QuitRequested;
        }, 240);

        Assert.True(quit, "it did not quit; stages: " + string.Join(", ", stages) + "\n" + string.Join("\n", Log.Texts().TakeLast(30)));
        Assert.Equal(1, player.LevelsWon);
        Assert.True(offScreenBase.Count == 0, "the joystick's base was off the screen at " + string.Join(", ", offScreenBase.Take(3)));
        // a lost attempt (the table not cleared in time) is played again; the run always ends on level 2
        var played = stages.Where(s => s != "revive").ToArray();
        // A lost attempt can add stages after these five, so only the beginning and the very last
        // stage are fixed.
        Assert.Equal(new[] { "privacy", "loader", "level1", "boss", "reward" }, played.Take(5));
        Assert.Equal("level2", played[^1]);
        var progress = JObject.Parse(File.ReadAllText(Path.Combine(UserDataFolder, "UserProgress.dat")));
        // The saved index counts from zero, so 1 means level 2 is next.
        Assert.Equal(1, (int)progress["CurrentLevelIndex"]!);
        Assert.Equal(1f, rewards[^1].DamagePercent);
        // Every completion pays, including those with partial damage. The share is cut to a whole
        // number for each one before summing: 0.5 of 25 adds 12, not 12.5.
        Assert.Equal(goldAtStart + rewards.Sum(r => r.DefaultReward + (int)(r.DamagePercent * r.FullLevelReward)), Gold());
        // The change of A/B group on a first start is logged as an error by design, so that one
        // message is let through.
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error && !l.Text.StartsWith("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));
    }

    private bool OnScreen(System.Numerics.Vector2 point) =>
        point.X >= 0f && point.Y >= 0f && point.X <= Host.Runtime.Platform.ScreenWidth && point.Y <= Host.Runtime.Platform.ScreenHeight;

    /// <summary>
    /// Reads the saved file and not the game's memory, so it sees only gold that has already been
    /// written to disk.
    /// </summary>
    private int Gold() => (int)JObject.Parse(File.ReadAllText(Path.Combine(UserDataFolder, "UserResources.dat")))["Resources"]!["Gold"]!["Count"]!;

    [Fact]
    public void It_gets_past_the_upgrade_tutorial_of_level_two_and_wins_that_level_too()
    {
        Launch();
        var player = AutoPlayer.Install(Host.Runtime, levels: 2);

        // Two levels and the tutorial need a longer limit than the 240 of the single-level run.
        Assert.True(Host.RunUntil(() => Host.Runtime.Platform.QuitRequested, 400), "it did not quit:\n" + string.Join("\n", Log.Texts().TakeLast(80)));

        Assert.Equal(2, player.LevelsWon);
        var progress = JObject.Parse(File.ReadAllText(Path.Combine(UserDataFolder, "UserProgress.dat")));
        Assert.Equal(2, (int)progress["CurrentLevelIndex"]!);
        Assert.True((bool)JObject.Parse(File.ReadAllText(Path.Combine(UserDataFolder, "UserInfo.dat")))["IsSecondTutorialExecuted"]!);
    }
}
