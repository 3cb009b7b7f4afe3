using System.Numerics;

namespace Game.HoleGame;

public sealed partial class HoleBehaviour
{
    // a bigger hole moves faster, by the square root of its size
    private void Move(float frameTime)
    {
        if (_joystick is null) return;
        var direction = _joystick.InputDirection;
        if (direction == Vector3.Zero) return;
        var position = _movementContainer.Position + frameTime * _movementSpeed * MathF.Sqrt(_size) * direction;
        _movementContainer.Position = KeepOnTable(position);
    }

    // the opening stays on the table top, so the hole cannot be steered off into the void
    private Vector3 KeepOnTable(Vector3 position)
    {
        if (MovementBounds is not { } bounds) return position;
        var marginX = MathF.Min(_size, bounds.Width * 0.5f);
        var marginZ = MathF.Min(_size, bounds.Height * 0.5f);
        position.X = Math.Clamp(position.X, bounds.X + marginX, bounds.X + bounds.Width - marginX);
        position.Z = Math.Clamp(position.Z, bounds.Y + marginZ, bounds.Y + bounds.Height - marginZ);
        return position;
    }
}
