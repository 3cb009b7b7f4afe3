/*
 * Checks how input events queued on a headless host become the per-frame state of InputState.
 * Events sent before a Step are applied together in that Step, and the asserts then read the frame
 * it produced. Pressed, released and pointer events belong to one frame, while held keys and the
 * pointer position carry over.
 */
using Engine.Hosting;
using Engine.Inputs;

namespace Engine.Tests.Inputs;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Runtime.Input;

    [Fact]
    public void A_tap_between_two_frames_shows_as_pressed_and_released_and_not_held()
    {
        _host.KeyDown(Key.Space);
        _host.KeyUp(Key.Space);
        _host.Step();

        // Both edges are reported although the key is up again by the end of the frame; comparing
        // only the held state of two frames would miss the tap.
        Assert.True(Input.WasKeyPressed(Key.Space));
        Assert.True(Input.WasKeyReleased(Key.Space));
        Assert.False(Input.IsKeyHeld(Key.Space));
    }

    [Fact]
    public void A_held_key_released_and_pressed_again_between_two_frames_is_still_held()
    {
        _host.KeyDown(Key.Space);
        _host.Step();

        _host.KeyUp(Key.Space);
        _host.KeyDown(Key.Space);
        _host.Step();

        // Held follows the last event, here the press, while both edges are still reported for
        // this frame.
        Assert.True(Input.IsKeyHeld(Key.Space));
        Assert.True(Input.WasKeyReleased(Key.Space));
        Assert.True(Input.WasKeyPressed(Key.Space));

        // A frame without new events clears the pressed edge but leaves the key held.
        _host.Step();
        Assert.True(Input.IsKeyHeld(Key.Space));
        Assert.False(Input.WasKeyPressed(Key.Space));
    }

    [Fact]
    public void Pointer_events_of_a_frame_come_in_order_and_the_last_one_sets_the_state()
    {
        _host.PointerDown(10, 20);
        _host.PointerMove(30, 40);
        _host.PointerUp(50, 60);
        _host.Step();

        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.Move, PointerEventKind.Up }, Input.PointerEvents.Select(e => e.Kind));
        Assert.True(Input.PointerDownThisFrame && Input.PointerUpThisFrame);
        Assert.False(Input.PointerHeld);
        Assert.Equal(new System.Numerics.Vector2(50, 60), Input.PointerPosition);

        _host.Step();
        Assert.Empty(Input.PointerEvents);
        Assert.False(Input.PointerDownThisFrame);
    }
}
