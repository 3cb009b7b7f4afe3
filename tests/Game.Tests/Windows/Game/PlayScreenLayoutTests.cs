/*
 * Measures the play screen's layout at three window sizes by comparing the rectangles that nodes
 * really occupy on screen. Each test drives a PlayScreenFixture into a state, lets frames run so
 * the layout follows, then hands the visible controls to Check and the window's root to
 * AssertTextsFit, or compares rectangles directly for the countdown. Check works in screen pixels
 * through Inside and Overlap, while the text check works in the box's own units. A rectangle read
 * before a frame has run after a change may still describe the previous state.
 */
using Engine;
using Engine.Scenes;
using Engine.UI;
using Game.BossFight;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>
/// The play screen laid out in a tall phone window, a big one and a wide one: in every state the
/// controls stay on screen, none covers another, and no text runs out of its box.
/// </summary>
public sealed class PlayScreenLayoutTests
{
    /// <summary>
    /// Width and height pairs, one test case per pair. The first two share the 9:16 shape and
    /// differ in scale by two, the third turns the first on its side.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 }, { 960, 540 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_game_window_keeps_every_state_clear(int width, int height)
    {
        using var game = new PlayScreenFixture(width: width, height: height);
        var parts = game.Window.Parts!;
        game.Host.Step(2);

        Check(game, "preparing", GameControls(game));
        // the best-power tag at either end of its bar
        foreach (var best in new[] { 0.5f, 100f })
        {
            game.Window.UpdatePowerCounter(40f, 100.0, best);
            game.Host.Step();
            // The state is set by hand here, with no drag, so the countdown has no part in this
            // check. Preparing is put back after the loop because the drag below has to start from
            // a level that waits for its first move.
            game.Window.SetState(HoleGameWindowState.Playing);
            Check(game, $"playing, best {best}", GameControls(game));
        }
        game.Window.SetState(HoleGameWindowState.Preparing);

        game.DragJoystick();
        game.Host.Step(2);
        Check(game, "playing", GameControls(game));

        Assert.True(game.Host.RunUntil(() => game.TimeUps == 1, 31));
        game.Host.Advance(1);
        var banner = parts.TimeUpContainer;
        // Asserted separately because Check passes over inactive controls: a banner that never
        // appeared would otherwise go unnoticed.
        Assert.True(banner.Node.ActiveInHierarchy);
        var screen = new Rect(0, 0, width, height);
        Assert.True(Inside(banner.ScreenRect, screen, 2f), $"banner {banner.ScreenRect} off {screen}");
        Check(game, "time up", new[] { Rt(parts.BarContainer.Find("LevelBadge")!), Rt(parts.ResourceView.Node), banner });
        AssertTextsFit(game.Window.Node);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_revive_offer_and_the_boss_fight_keep_their_controls_clear(int width, int height)
    {
        using var game = new PlayScreenFixture(width: width, height: height);
        game.DragJoystick();
        Assert.True(game.Host.RunUntil(() => game.Top == nameof(ReviveWindow), 35));
        game.Host.Advance(2);
        var revive = game.ReviveWindow;
        Check(game, "revive", new[] { Rt(revive.TimerImage!.Node), Rt(revive.Description!.Node), Rt(revive.AdditionalTimeButton!.Node), Rt(revive.ContinueButton!.Node) });
        AssertTextsFit(revive.Node);

        // a big haul: a row and a half of buttons
        var weapons = new global::Game.HoleGame.HoleGameWeaponsDataHelperSO().WeaponsDatabase!.Weapons;
        game.OpenFight(weapons.Take(7).Select(w => (w.Id, 12)).ToArray());
        game.Host.Step(2);
        var fight = game.BossWindow;
        var controls = new List<RectTransform> { Rt(fight.ResourceBar!), Rt(fight.Description!.Node), Rt(fight.HoldToShootLabel!) };
        // Destroyed buttons are filtered out so that leftovers of an earlier fill are not measured
        // as overlapping the live ones.
        controls.AddRange(fight.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(Rt));
        Check(game, "boss fight", controls);
        AssertTextsFit(fight.Node);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_countdown_stays_under_the_top_bar_with_the_hole_at_the_far_end(int width, int height)
    {
        using var game = new PlayScreenFixture(width: width, height: height);
        game.DragJoystick();
        // The parent of the timer point is what gets moved, so the point the countdown is tied to
        // travels with it.
        var hole = game.Field.Hole.TimerPoint.Parent!;
        var camera = game.Field.Hole.Camera;
        // the hole pushed away from the camera until it shows in the top tenth of the screen
        var start = hole.Position;
        // Each position is counted from the start, not from the last one, so the push reaches at
        // most 399 * 0.05 = 19.95 units. Screen Y grows downwards: at a height of 960 the loop
        // ends once the hole is at 96 or less.
        for (var step = 0; step < 400 && camera.WorldToScreenPoint(hole.Position).Y > height * 0.1f; step++)
        {
            hole.Position = start + new System.Numerics.Vector3(0f, 0f, 0.05f * step);
            game.Host.Step();
        }
        game.Host.Step(2);
        // The loop can also end by running out of steps, so the goal is checked again before
        // anything is concluded from the countdown's place.
        Assert.True(camera.WorldToScreenPoint(hole.Position).Y <= height * 0.1f, "the hole never reached the top of the screen");

        var timer = game.Window.TimerView.Node.GetComponent<RectTransform>()!.ScreenRect;
        var badge = Rt(game.Window.Parts!.BarContainer.Find("LevelBadge")!).ScreenRect;
        var power = Rt(game.Window.Parts.BarContainer.Find("PowerTrack")!).ScreenRect;
        Assert.True(Inside(timer, new Rect(0, 0, width, height), 1f), $"countdown {timer} off screen");
        Assert.False(Overlap(timer, badge), $"countdown {timer} under the level badge {badge}");
        Assert.False(Overlap(timer, power), $"countdown {timer} under the power bar {power}");
    }

    private static RectTransform Rt(Node node) => node.GetComponent<RectTransform>()!;

    /// <summary>
    /// Gathers the controls afresh for each check, since the max power container joins the list
    /// just while it is active. Others may be hidden in the current state; Check drops those.
    /// </summary>
    private static RectTransform[] GameControls(PlayScreenFixture game)
    {
        var p = game.Window.Parts!;
        var bar = p.BarContainer;
        var nodes = new List<Node>
        {
            bar.Find("LevelBadge")!, p.AttemptCounter.Node, bar.Find("PowerTrack")!, p.ResourceView.Node,
            p.SettingsButton.Node, p.RestartButton.Node, p.NoAdsButton.Node, p.ZoomButton.Node,
            p.AdditionalTimeButton.Node, p.AdditionalSpeedButton.Node, p.UpgradeTimerView.Node, p.UpgradeSizeView.Node, p.UpgradePowerView.Node,
            game.Window.TimerView.Node,
        };
        if (p.MaxPowerContainer.ActiveInHierarchy) nodes.Add(p.MaxPowerContainer);
        return nodes.Select(Rt).ToArray();
    }

    /// <summary>
    /// Takes the screen size from the running platform, keeps the active controls, and compares
    /// each pair once by starting j after i: four visible controls give six comparisons. The state
    /// name goes into the message because one test calls this several times.
    /// </summary>
    private static void Check(PlayScreenFixture game, string state, IEnumerable<RectTransform> controls)
    {
        var screen = new Rect(0, 0, game.Host.Runtime.Platform.ScreenWidth, game.Host.Runtime.Platform.ScreenHeight);
        var shown = controls.Where(c => c.Node.ActiveInHierarchy).ToArray();
        foreach (var c in shown) Assert.True(Inside(c.ScreenRect, screen, 1f), $"{state}: {c.Node.Name} at {c.ScreenRect} leaves {screen}");
        for (var i = 0; i < shown.Length; i++)
        {
            for (var j = i + 1; j < shown.Length; j++)
            {
                var a = shown[i].ScreenRect;
                var b = shown[j].ScreenRect;
                Assert.False(Overlap(a, b), $"{state}: {shown[i].Node.Name} {a} covers {shown[j].Node.Name} {b}");
            }
        }
    }

    /// <summary>
    /// Compares the size the text wants with its box, allowing one unit for rounding. Hidden texts
    /// are not fetched and empty ones are skipped.
    /// </summary>
    private static void AssertTextsFit(Node window)
    {
        foreach (var text in window.GetComponentsInChildren<Text>(includeInactive: false))
        {
            var box = text.RectTransform.Rect;
            if (string.IsNullOrEmpty(text.Content)) continue;
            Assert.True(text.PreferredWidth <= box.Width + 1f, $"'{text.Content}' is {text.PreferredWidth} wide in {box.Width}");
            Assert.True(text.PreferredHeight <= box.Height + 1f, $"'{text.Content}' is {text.PreferredHeight} high in {box.Height}");
        }
    }

    /// <summary>
    /// The slack widens the screen on all four sides: with slack 1 on a 540 wide screen, edges at
    /// -1 and 541 still pass.
    /// </summary>
    private static bool Inside(Rect r, Rect screen, float slack) =>
        r.XMin >= screen.XMin - slack && r.YMin >= screen.YMin - slack && r.XMax <= screen.XMax + slack && r.YMax <= screen.YMax + slack;

    /// <summary>
    /// Rectangles must cross by more than half a pixel on both axes to count. If a ends at 100, a b
    /// starting at 99.6 merely touches it, while one starting at 99 overlaps when their heights
    /// cross too.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
