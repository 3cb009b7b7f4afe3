using System.Numerics;
using Engine.Rendering;

namespace Game.Prefabs;

/// <summary>One simple mesh of a field object: shape, colour and placement inside the object.</summary>
public readonly record struct FieldObjectPart(Mesh Mesh, string Color, Vector3 Position, Vector3 Scale, Vector3 Euler = default);
