namespace Game.HoleGame;

/// <summary>
/// The table surface of every level ("HoleGameConfigs/TableSurfaceDatabase"), by name: a level's surface
/// belongs to its theme as its object kinds do, so it is chosen with the level rather than by turns.
/// </summary>
public sealed class TableSurfaceDatabase
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "HoleGameConfigs/TableSurfaceDatabase";

    /// <summary>The surface of level number i + 1 at index i.</summary>
    public string[] Surfaces = [];
}
