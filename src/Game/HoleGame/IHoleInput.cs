using System.Numerics;

namespace Game.HoleGame;

/// <summary>Where the player steers the hole: a direction on the table plane (x, 0, z), at most 1 long.</summary>
public interface IHoleInput
{
    /// <summary>The direction of travel on the table, in world axes.</summary>
    Vector3 InputDirection { get; }
}
