using System.Numerics;

namespace Game.Prefabs;

/// <summary>How a kind of field object is built: its name, its collision box and its parts.</summary>
public sealed record FieldObjectKind(int Id, string Name, Vector3 Size, float Mass, string IconColor, string IconAccent, FieldObjectPart[] Parts)
{
    /// <summary>Resource path of the kind's template.</summary>
    public string TemplatePath => "Prefabs/FieldObjects/" + Name;

    /// <summary>Resource path of the kind's icon.</summary>
    public string SpritePath => "Sprites/Weapons/" + Name;

    /// <summary>A round kind collides as a sphere, every other kind as its box.</summary>
    public bool IsRound { get; init; }
}
