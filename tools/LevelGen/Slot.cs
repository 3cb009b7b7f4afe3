using System.Numerics;

namespace LevelGen;

/// <summary>
/// A place in an arrangement before it is put on the table: an offset from the arrangement's centre, a turn in
/// degrees, and how many of its kind stand under it (0 on the table itself).
/// </summary>
public readonly record struct Slot(Vector2 Offset, float Yaw, int Storey = 0);
