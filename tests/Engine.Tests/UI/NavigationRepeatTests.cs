/*
 * Feeds simulated keys, d-pad and stick positions to NavigationRepeat and checks which focus steps
 * come out and when. A test sets what is held, then runs frames through RunFrame, which advances
 * the host and then either asks for a step or skips. The steps given gather in _steps with their
 * unscaled time, to be compared by direction or by offset from the first. xUnit builds a new
 * instance for each case, so host, repeat state and list start fresh.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.UI.Navigation;

namespace Engine.Tests.UI;

/// <summary>
/// Focus steps from held directions, frame by frame on a headless host whose frames are 1/64 s (exact in
/// binary, so the delay and the beat land on known frames); S stands for a key the player bound to down.
/// </summary>
public sealed class NavigationRepeatTests : IDisposable
{
    private const float Frame = 1f / 64f;
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = Frame });
    private readonly NavigationRepeat _repeat = new();
    private readonly List<(double Time, NavigationDirection Direction)> _steps = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Runtime.Input;

    // runs frames for about this long, asking for a step after each, as a caller in the frame would
    private void Run(double seconds, bool skip = false)
    {
        // Rounds to whole frames: 0.95 s is 60.8 frames and runs as 61, 0.2 s is 12.8 and runs as
        // 13.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) RunFrame(skip);
    }

    private void RunFrame(bool skip = false, float? deltaTime = null)
    {
        // The host advances first, so the input and the time handed to the repeat belong to the
        // same frame.
        _host.Step(1, deltaTime);
        if (skip)
        {
            _repeat.Skip(Input);
            return;
        }
        if (_repeat.Step(Input, _host.Runtime.Time.UnscaledTime, down: Key.S) is { } step) _steps.Add((_host.Runtime.Time.UnscaledTime, step));
    }

    // the seconds from the first step to each later one
    private double[] Offsets() => _steps.Select(s => s.Time - _steps[0].Time).ToArray();

    /// <summary>
    /// A step can only fall on a frame, so it may come up to one frame late but not early: 0.4 s
    /// lands on frame 26, at 0.40625.
    /// </summary>
    private static void AssertNear(double[] expected, double[] actual)
    {
        Assert.True(expected.Length == actual.Length, $"steps at {string.Join(", ", actual.Select(a => a.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)))}");
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 1e-9, expected[i] + Frame + 1e-9);
    }

    public static TheoryData<string, bool> HeldWays => new()
    {
        { "arrow", false },
        { "d-pad", false },
        { "bound key", false },
        { "stick", false },
        // the pause holds the game's clock, not the menus
        { "arrow", true },
    };

    [Theory]
    [MemberData(nameof(HeldWays))]
    public void A_held_direction_steps_at_once_then_after_the_delay_then_on_the_beat(string way, bool paused)
    {
        if (paused) _host.Runtime.Time.TimeScale = 0f;
        Hold(way, true);
        // The 61 frames end 0.9375 s after the first step, past the beat at 0.88 and short of the
        // one due at 1.0, so six steps come. The half second after letting go must add none.
        Run(0.95);
        Hold(way, false);
        Run(0.5);

        Assert.All(_steps, s => Assert.Equal(NavigationDirection.Down, s.Direction));
        AssertNear([0, 0.4, 0.52, 0.64, 0.76, 0.88], Offsets());
    }

    /// <summary>
    /// A way not named here falls to S, the key RunFrame passes as bound to down. The stick leans
    /// slightly right, which must still read as down.
    /// </summary>
    private void Hold(string way, bool down)
    {
        switch (way)
        {
            case "stick":
                Input.SetGamepadStick(down ? new Vector2(0.1f, 0.9f) : Vector2.Zero);
                break;
            default:
                var key = way switch { "arrow" => Key.Down, "d-pad" => Key.GamepadDown, _ => Key.S };
                if (down) Input.KeyDown(key);
                else Input.KeyUp(key);
                break;
        }
    }

    /// <summary>
    /// No push here lasts the 0.4 s delay, so a second step can only come from a new push. A value
    /// of 0.6 starts a push, 0.45 on both axes does not, 0.32 keeps one going and 0.2 ends it.
    /// </summary>
    public static TheoryData<string, (float X, float Y, int Frames)[], NavigationDirection[]> StickPaths => new()
    {
        { "two pushes", [(0f, 0.8f, 5), (0f, 0f, 5), (0f, 0.8f, 5), (0f, 0f, 5)], [NavigationDirection.Down, NavigationDirection.Down] },
        { "inside the dead zone", [(0.45f, -0.45f, 40), (0f, 0f, 5)], [] },
        // a stick easing off toward the edge is still the same push
        { "resting near the edge", [(0f, -0.6f, 3), (0f, -0.4f, 4), (0f, -0.55f, 4), (0f, -0.32f, 4), (0f, -0.55f, 4), (0f, 0f, 3)], [NavigationDirection.Up] },
        { "let go and pushed again", [(0f, -0.6f, 3), (0f, -0.2f, 2), (0f, -0.6f, 3), (0f, 0f, 3)], [NavigationDirection.Up, NavigationDirection.Up] },
        { "wobbling on the diagonal", [(0.7f, 0.72f, 3), (0.72f, 0.7f, 3), (0.7f, 0.72f, 3), (0.72f, 0.7f, 3), (0f, 0f, 2)], [NavigationDirection.Down] },
        { "swung round to another way", [(0f, -0.9f, 3), (0.9f, 0f, 3), (-0.9f, 0f, 3), (0f, 0f, 2)], [NavigationDirection.Up, NavigationDirection.Right, NavigationDirection.Left] },
    };

    [Theory]
    [MemberData(nameof(StickPaths))]
    public void The_stick_steps_once_per_push(string path, (float X, float Y, int Frames)[] positions, NavigationDirection[] expected)
    {
        foreach (var (x, y, frames) in positions)
        {
            Input.SetGamepadStick(new Vector2(x, y));
            for (var i = 0; i < frames; i++) RunFrame();
        }

        Assert.True(expected.SequenceEqual(_steps.Select(s => s.Direction)), $"{path}: {string.Join(", ", _steps.Select(s => s.Direction))}");
    }

    /// <summary>
    /// The key is already up when the first frame runs, so the step has to come from the press
    /// itself; the full second shows that it does not repeat.
    /// </summary>
    [Fact]
    public void A_tap_between_two_frames_steps_once()
    {
        Input.KeyDown(Key.Left);
        Input.KeyUp(Key.Left);
        Run(1);

        Assert.Equal(new[] { NavigationDirection.Left }, _steps.Select(s => s.Direction));
    }

    [Fact]
    public void What_was_held_while_the_directions_steered_steps_only_when_pressed_again()
    {
        Input.KeyDown(Key.Right);
        Input.SetGamepadStick(new Vector2(0f, -1f));
        Run(0.2, skip: true);
        Run(1);
        Assert.Empty(_steps);

        Input.KeyUp(Key.Right);
        Input.SetGamepadStick(Vector2.Zero);
        // This frame lets the repeat see both inputs released. Right then stays down while the
        // stick goes up, so the later push must win.
        RunFrame();
        Input.KeyDown(Key.Right);
        RunFrame();
        Input.SetGamepadStick(new Vector2(0f, -1f));
        RunFrame();

        Assert.Equal(new[] { NavigationDirection.Right, NavigationDirection.Up }, _steps.Select(s => s.Direction));
    }

    [Fact]
    public void After_a_stalled_frame_the_beat_starts_again_instead_of_catching_up()
    {
        // Steps come at 0 and about 0.41 s. The long frame passes the beats at 0.52 and 0.64 yet
        // gives one step, and the 13 frames after it have room for one more.
        Input.KeyDown(Key.Up);
        Run(0.45);
        RunFrame(deltaTime: 0.25f);
        var stalled = _steps.Count;
        Run(0.2);

        // one step right after the stall, the next a beat later: not one a frame to make up for it
        Assert.Equal(3, stalled);
        Assert.Equal(4, _steps.Count);
        Assert.InRange(_steps[3].Time - _steps[2].Time, NavigationRepeat.Interval, NavigationRepeat.Interval + Frame);
    }
}
