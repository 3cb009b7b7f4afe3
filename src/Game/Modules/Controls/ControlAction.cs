namespace Game.Modules.Controls;

/// <summary>What a bound key does: steer, confirm, go back (or pause), and the boss weapons.</summary>
public enum ControlAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
    ThrowAll,
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    Weapon5,
    Weapon6,
    Weapon7,
    Weapon8,
    Weapon9,
}
