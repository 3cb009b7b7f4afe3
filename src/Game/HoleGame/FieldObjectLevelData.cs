using System.Numerics;

namespace Game.HoleGame;

/// <summary>One object placed on the table of a level.</summary>
public sealed class FieldObjectLevelData
{
    /// <summary>Id of the field-object definition to place.</summary>
    public int Id;

    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>Rotation in degrees, as Euler angles.</summary>
    public Vector3 EulerAngles;

    /// <summary>Local scale.</summary>
    public Vector3 Scale = Vector3.One;
}
