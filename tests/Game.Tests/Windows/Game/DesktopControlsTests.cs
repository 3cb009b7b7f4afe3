/*
 * Checks that held keys, the gamepad and loss of the window act on the play screen as intended,
 * with a full pointer drag as the yardstick for steering speed. The tests put the input or the
 * platform into some state, advance the fixture's host by frames or seconds, and then read the
 * window, the joystick or the weapon buttons. Where a key is released, at least one frame runs
 * first, so that the game sees it held. Travel supplies the distances for the speed comparison,
 * and the boss fight tests find their buttons by order in the container.
 */
using System.Numerics;
using Engine.Inputs;
using Game.BossFight;
using Game.Entry;
using Game.HoleGame;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>The keyboard and the gamepad steer the hole through the joystick, as a full drag would.</summary>
public sealed class DesktopControlsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a key left held or a scaled
    /// clock ends with its own fixture.
    /// </summary>
    private readonly PlayScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    private Vector3 HolePosition => _game.Field.Hole.MovementContainer.Position;

    // the distance the hole travels in the next half second, the size it had at the start (speed grows with it)
    private (float Distance, float Size) Travel()
    {
        // The size is read before the half second runs, because the hole can grow on the way. The
        // distance is a straight line between two points, so it measures speed only while the
        // direction is constant.
        var size = _game.Field.Hole.Size;
        var from = HolePosition;
        _game.Host.Advance(0.5);
        return (Vector3.Distance(from, HolePosition), size);
    }

    [Fact]
    public void A_held_arrow_key_moves_the_hole_as_far_per_second_as_a_full_joystick_drag_and_starts_the_level()
    {
        var joystick = _game.Window.VirtualJoystick;
        // a drag to the left well past full deflection
        var from = new Vector2(_game.Host.Runtime.Platform.ScreenWidth * 0.5f, _game.Host.Runtime.Platform.ScreenHeight * 0.45f);
        // The pointer stays down after the drag, so the joystick is still deflected while Travel
        // measures.
        _game.Host.Drag(from, from - new Vector2(joystick.MaxDistance * 2f, 0f), frames: 4, release: false);
        Assert.True(_game.Live.MovingStarted);
        var dragged = Travel();
        // Released where the drag ended. The joystick must be back at zero before the key goes
        // down, or the second measurement would mix both inputs.
        _game.Host.PointerUp(from.X - joystick.MaxDistance * 2f, from.Y);
        _game.Host.Step(2);
        Assert.Equal(Vector3.Zero, joystick.InputDirection);

        _game.Host.KeyDown(Key.Right);
        // One frame with the key down before measuring, so the half second does not include the
        // frame in which the key is first noticed.
        _game.Host.Step();
        var keyed = Travel();
        _game.Host.KeyUp(Key.Right);
        _game.Host.Step();

        // Without this check two motionless runs would pass, as 0 lies in the range 0 to 0.
        Assert.True(dragged.Distance > 0.1f, $"the drag moved the hole {dragged.Distance}");
        // speed goes with the square root of the size, which may have grown in between
        var perDrag = dragged.Distance / MathF.Sqrt(dragged.Size);
        // Had the size gone from 1 to 1.21, the keyed distance would be 1.1 times as long; divided
        // by the root, 1.1, it equals the dragged one again.
        var perKey = keyed.Distance / MathF.Sqrt(keyed.Size);
        Assert.InRange(perKey, perDrag * 0.97f, perDrag * 1.03f);
        Assert.Equal(Vector3.Zero, joystick.InputDirection);
    }

    [Fact]
    public void The_keys_do_not_steer_while_a_pop_up_covers_the_game_window()
    {
        // The focus is taken from the window directly, with no real pop-up opened, so the test
        // depends on the window's focus alone.
        _game.Window.UnFocus();
        _game.Host.KeyDown(Key.W);
        _game.Host.Step(3);
        Assert.Equal(Vector3.Zero, _game.Window.VirtualJoystick.InputDirection);
        Assert.False(_game.Live.MovingStarted);

        _game.Window.Focus();
        // W is still down from before. Steering has to resume from the held state, without a new
        // press.
        _game.Host.Step(2);
        Assert.NotEqual(Vector3.Zero, _game.Window.VirtualJoystick.InputDirection);
        Assert.True(_game.Live.MovingStarted);
    }

    /// <summary>
    /// Each row gives the held keys, the stick and the expected direction. Y grows downwards, so up
    /// is -1. Two perpendicular keys give (1, 1) / 1.4142, or 0.7071 on each axis. The stick (0.3,
    /// 0.4) has length 0.5 and passes unchanged, while (1, 1) is cut back to length 1.
    /// </summary>
    public static TheoryData<Key[], Vector2, Vector2> Directions => new()
    {
        { [Key.W], Vector2.Zero, new(0f, -1f) },
        { [Key.Down], Vector2.Zero, new(0f, 1f) },
        { [Key.A, Key.W], Vector2.Zero, new(-0.7071f, -0.7071f) },
        { [Key.GamepadRight, Key.GamepadDown], Vector2.Zero, new(0.7071f, 0.7071f) },
        // left and right together cancel; up remains at full length
        { [Key.Left, Key.Right, Key.Up], Vector2.Zero, new(0f, -1f) },
        // keys win over the stick
        { [Key.D], new(0f, 1f), new(1f, 0f) },
        // no key: the stick's own deflection, at most 1
        { [], new(0.3f, 0.4f), new(0.3f, 0.4f) },
        { [], new(1f, 1f), new(0.7071f, 0.7071f) },
        { [], new(float.NaN, 0f), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Keys_give_full_deflection_with_diagonals_normalised_and_the_stick_its_own(Key[] keys, Vector2 stick, Vector2 expected)
    {
        var input = _game.Host.Runtime.Input;
        foreach (var key in keys) input.KeyDown(key);
        input.SetGamepadStick(stick);
        _game.Host.Step();

        // The tolerance covers 0.7071 standing for 0.70710678. A NaN let through from the stick
        // would make the distance NaN, which falls outside the range and fails.
        Assert.InRange(Vector2.Distance(expected, VirtualJoystick.KeyDirection(input)), 0f, 1e-3f);
    }

    /// <summary>
    /// Either sign is enough by itself: the first case loses focus without being minimized, the
    /// second is minimized while still reporting focus.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Leaving_the_window_during_play_holds_the_countdown_under_a_pause_card_and_coming_back_resumes_it(bool focused, bool minimized)
    {
        var platform = _game.Host.Runtime.Platform;
        var pause = _game.Host.Runtime.Scenes.FindObjectOfType<FocusPause>(includeInactive: true)!;
        _game.DragJoystick();
        _game.Host.Advance(0.5);
        var timer = _game.Window.TimerView;
        // The countdown has to be running here, or the later check that it stands still would
        // prove nothing.
        Assert.True(timer.TimeLeft > TimeSpan.Zero);

        (platform.HasFocus, platform.IsMinimized) = (focused, minimized);
        // One frame lets the pause take hold before the time is noted. The 3 seconds after it are
        // host time, which goes on while the time scale is 0.
        _game.Host.Step();
        var held = timer.TimeLeft;
        _game.Host.Advance(3);

        Assert.Equal(held, timer.TimeLeft);
        Assert.True(pause.IsPaused);
        Assert.True(pause.Card!.ActiveInHierarchy);
        Assert.Equal(0f, _game.Host.Runtime.Time.TimeScale);
        // the card's words stay on the card
        foreach (var text in pause.Card.GetComponentsInChildren<Engine.UI.Text>(includeInactive: false))
        {
            var box = text.RectTransform.Rect;
            Assert.False(string.IsNullOrEmpty(text.Content));
            Assert.True(text.PreferredWidth <= box.Width + 1f && text.PreferredHeight <= box.Height + 1f,
                $"'{text.Content}' is {text.PreferredWidth} x {text.PreferredHeight} in {box.Width} x {box.Height}");
        }

        (platform.HasFocus, platform.IsMinimized) = (true, false);
        _game.Host.Advance(1);

        Assert.False(pause.Card.ActiveInHierarchy);
        Assert.Equal(1f, _game.Host.Runtime.Time.TimeScale);
        // One second after the return takes about one second off the countdown. The lower bound
        // leaves room for frames before the clock runs again; the upper one rules out making up
        // for the 3 seconds away.
        Assert.InRange((held - timer.TimeLeft).TotalSeconds, 0.8, 1.1);
    }

    [Fact]
    public void Escape_opens_the_settings_over_the_table_and_closes_them_again()
    {
        _game.Host.KeyDown(Key.Escape);
        _game.Host.Step();
        _game.Host.KeyUp(Key.Escape);
        _game.Host.Step();
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);
        // the keys do not steer under the pop-up
        _game.Host.KeyDown(Key.Up);
        _game.Host.Step(2);
        Assert.Equal(Vector3.Zero, _game.Window.VirtualJoystick.InputDirection);
        _game.Host.KeyUp(Key.Up);

        // The key went up in an earlier frame, so the next Escape counts as a new press. The top
        // window is read 0.6 s after it, which gives a gradual close time to finish.
        _game.Host.Advance(0.6);
        _game.Host.KeyDown(Key.Escape);
        _game.Host.Step();
        _game.Host.KeyUp(Key.Escape);
        _game.Host.Advance(0.6);
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
    }

    [Fact]
    public void In_the_boss_fight_a_digit_holds_the_weapon_of_its_place_and_space_empties_them_in_order()
    {
        var (first, second) = _game.TwoKinds();
        _game.OpenFight((first, 3), (second, 2));
        // Destroyed children can still be listed in the container, and counting them would shift
        // the places the digits refer to.
        var buttons = _game.BossWindow.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<WeaponButtonView>()!).ToArray();

        _game.Host.KeyDown(Key.Digit2);
        _game.Host.Step();
        // Digit 2 means index 1, the second button. It fires while the key is down and stops in
        // the frame after the release.
        Assert.Equal((false, true), (buttons[0].IsFire, buttons[1].IsFire));
        _game.Host.KeyUp(Key.Digit2);
        _game.Host.Step();
        Assert.Equal((false, false), (buttons[0].IsFire, buttons[1].IsFire));

        // the first 1.7 s throw nothing; Space then throws everything, first button first
        _game.Host.Advance(1.8);
        _game.Host.KeyDown(Key.Space);
        // Space stays down throughout. A dead boss also ends the wait, since weapons may then be
        // left over and the counts would not reach zero.
        Assert.True(_game.Host.RunUntil(() => buttons.All(b => b.Count == 0) || _game.Live.IsBossDead, 15), $"left: {string.Join(",", buttons.Select(b => b.Count))}");
        _game.Host.KeyUp(Key.Space);
        _game.Host.Step();
        Assert.All(buttons, b => Assert.False(b.IsFire));
    }

    [Fact]
    public void The_gamepad_pick_looks_held_once_the_pad_is_used_and_moves_with_the_shoulders()
    {
        var (first, second) = _game.TwoKinds();
        _game.OpenFight((first, 3), (second, 2));
        var buttons = _game.BossWindow.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<WeaponButtonView>()!).ToArray();
        // Compares the colour alone. A button can look held without firing, so IsFire is checked
        // separately.
        var looks = () => (buttons[0].Tint == buttons[0].HoldColor, buttons[1].Tint == buttons[1].HoldColor);

        // a mouse player sees no pick
        _game.Host.Step(2);
        Assert.Equal((false, false), looks());

        // The first press already lands on the second button: the pick stood on the first one all
        // along, without being shown.
        _game.Host.KeyDown(Key.GamepadRightShoulder);
        _game.Host.Step();
        _game.Host.KeyUp(Key.GamepadRightShoulder);
        _game.Host.Step();
        Assert.Equal((false, true), looks());
        Assert.Equal((false, false), (buttons[0].IsFire, buttons[1].IsFire));

        // round past the last one, back to the first
        _game.Host.KeyDown(Key.GamepadRightShoulder);
        _game.Host.Step();
        _game.Host.KeyUp(Key.GamepadRightShoulder);
        _game.Host.Step();
        Assert.Equal((true, false), looks());

        // The A button fires whichever weapon is picked, here index 0 after the pick has wrapped
        // round from 1.
        _game.Host.KeyDown(Key.GamepadA);
        _game.Host.Step();
        Assert.Equal((true, false), (buttons[0].IsFire, buttons[1].IsFire));
        _game.Host.KeyUp(Key.GamepadA);
        _game.Host.Step();
        // let go, the pick still shows
        Assert.Equal((true, false), looks());
    }
}
