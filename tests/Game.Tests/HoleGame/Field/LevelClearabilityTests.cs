using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Game.Tests.HoleGame.Field;

/// <summary>
/// Every shipped level played by the steering routine with no upgrades bought: the report gives,
/// per level, whether the table was emptied within the base timer and how long it took. A level
/// cleared without upgrades is clearable with whatever a player can afford by then.
/// </summary>
public sealed class LevelClearabilityTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_level_is_cleared_within_its_base_timer_without_upgrades()
    {
        using var field = new GameFieldFixture(1f / 30f);
        var levels = new Game.HoleGame.HoleGameLevelsDataHelperSO().LevelDatabase!.Levels.Length;
        var report = new StringBuilder("level objects timer cleared seconds left\n");
        var failed = new List<int>();
        for (var index = 0; index < levels; index++)
        {
            var before = field.LevelConsumed;
            field.StartLevel(index);
            var level = field.Live.LevelData;
            var timer = level.TimerValue[0];
            var seconds = field.Collect(timer, () => field.LevelConsumed > before);
            report.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.Id,5} {level.FieldObjects.Length,7} {timer,5} {(seconds is null ? "no" : "yes"),7} {seconds?.ToString("0.0", CultureInfo.InvariantCulture) ?? "-",7} {field.OnTable,4}"));
            if (seconds is null)
            {
                failed.Add(level.Id);
                report.AppendLine("      left: " + field.Leftovers() + FormattableString.Invariant($"; hole at {field.Field.Hole.MovementContainer.Position} size {field.Field.Hole.Size}"));
            }
        }
        output.WriteLine(report.ToString());
        Assert.True(failed.Count == 0, "not cleared in time: " + string.Join(", ", failed) + "\n" + report);
    }
}
