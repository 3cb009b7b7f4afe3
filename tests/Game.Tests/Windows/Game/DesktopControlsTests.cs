using System.Numerics;
using Engine.Inputs;
using Game.HoleGame;

namespace Game.Tests.Windows.Game;

/// <summary>The keyboard and the gamepad steer the hole through the joystick, as a full drag would.</summary>
public sealed class DesktopControlsTests : IDisposable
{
    private readonly PlayScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    private Vector3 HolePosition => _game.Field.Hole.MovementContainer.Position;

    // the distance the hole travels in the next half second, the size it had at the start (speed grows with it)
    private (float Distance, float Size) Travel()
    {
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
        _game.Host.Drag(from, from - new Vector2(joystick.MaxDistance * 2f, 0f), frames: 4, release: false);
        Assert.True(_game.Live.MovingStarted);
        var dragged = Travel();
        _game.Host.PointerUp(from.X - joystick.MaxDistance * 2f, from.Y);
        _game.Host.Step(2);
        Assert.Equal(Vector3.Zero, joystick.InputDirection);

        _game.Host.KeyDown(Key.Right);
        _game.Host.Step();
        var keyed = Travel();
        _game.Host.KeyUp(Key.Right);
        _game.Host.Step();

        Assert.True(dragged.Distance > 0.1f, $"the drag moved the hole {dragged.Distance}");
        // speed goes with the square root of the size, which may have grown in between
        var perDrag = dragged.Distance / MathF.Sqrt(dragged.Size);
        var perKey = keyed.Distance / MathF.Sqrt(keyed.Size);
        Assert.InRange(perKey, perDrag * 0.97f, perDrag * 1.03f);
        Assert.Equal(Vector3.Zero, joystick.InputDirection);
    }

    [Fact]
    public void The_keys_do_not_steer_while_a_pop_up_covers_the_game_window()
    {
        _game.Window.UnFocus();
        _game.Host.KeyDown(Key.W);
        _game.Host.Step(3);
        Assert.Equal(Vector3.Zero, _game.Window.VirtualJoystick.InputDirection);
        Assert.False(_game.Live.MovingStarted);

        _game.Window.Focus();
        _game.Host.Step(2);
        Assert.NotEqual(Vector3.Zero, _game.Window.VirtualJoystick.InputDirection);
        Assert.True(_game.Live.MovingStarted);
    }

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

        Assert.InRange(Vector2.Distance(expected, VirtualJoystick.KeyDirection(input)), 0f, 1e-3f);
    }
}
