using System.Numerics;

namespace Game.HoleGame;

public sealed partial class HoleBehaviour
{
    // a bigger hole moves faster, by the square root of its size
    private void Move(float frameTime)
    {
        // the game window's joystick, found on first use unless a source was set
        _joystick ??= ActiveJoystick.Current;
        if (_joystick is null) return;
        var direction = _joystick.InputDirection;
        if (direction == Vector3.Zero) return;
        var position = _movementContainer.Position + frameTime * _movementSpeed * MathF.Sqrt(_size) * direction;
        _movementContainer.Position = KeepOnTable(position);
    }

    /// <summary>
    /// How much of the opening's radius stays inside the table's edge: the centre keeps this share of
    /// the radius from the edge, so the hole cannot leave the table, yet its trigger still reaches
    /// objects pushed against the rails.
    /// </summary>
    public const float EdgeShare = 0.6f;

    // the hole cannot be steered off into the void
    private Vector3 KeepOnTable(Vector3 position)
    {
        if (MovementBounds is not { } bounds) return position;
        var marginX = MathF.Min(_size * EdgeShare, bounds.Width * 0.5f);
        var marginZ = MathF.Min(_size * EdgeShare, bounds.Height * 0.5f);
        position.X = Math.Clamp(position.X, bounds.X + marginX, bounds.X + bounds.Width - marginX);
        position.Z = Math.Clamp(position.Z, bounds.Y + marginZ, bounds.Y + bounds.Height - marginZ);
        return position;
    }
}
