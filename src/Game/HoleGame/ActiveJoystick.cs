using Engine;

namespace Game.HoleGame;

/// <summary>The joystick switched on last in a runtime, so the hole finds it without walking the scene every frame.</summary>
internal sealed class ActiveJoystick
{
    public VirtualJoystick? Joystick { get; set; }

    public static ActiveJoystick Of(Runtime runtime) => runtime.GetSystem(_ => new ActiveJoystick());

    /// <summary>The active joystick of the running engine, if any.</summary>
    public static VirtualJoystick? Current =>
        Runtime.HasCurrent ? Runtime.Current.FindSystem<ActiveJoystick>()?.Joystick : null;
}
