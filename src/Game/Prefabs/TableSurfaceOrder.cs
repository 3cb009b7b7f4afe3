using System.Globalization;
using Engine.Assets;
using Engine.Diagnostics;
using Game.HoleGame;

namespace Game.Prefabs;

/// <summary>
/// The table's surfaces in the order level numbers pick them (number n takes entry n rem count). With one entry
/// per level from "HoleGameConfigs/TableSurfaceDatabase", each level wears the surface it was made for, and the
/// numbers past the last fold onto the first levels' surfaces as the levels themselves do.
/// </summary>
public static class TableSurfaceOrder
{
    /// <summary>The surface names by table index; every name is one <see cref="FieldTextures.Surface"/> paints.</summary>
    public static string[] Names()
    {
        var all = FieldTextures.SurfaceNames;
        var levels = Resources.Load<TableSurfaceDatabase>(TableSurfaceDatabase.ResourcePath)?.Surfaces;
        if (levels is null || levels.Length == 0)
        {
            Log.Warning($"[TableSurfaceOrder] '{TableSurfaceDatabase.ResourcePath}' is missing or empty: the table's surfaces take turns");
            return [.. all];
        }
        var names = new string[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var name = levels[i];
            if (name is null || !all.Contains(name))
            {
                var stand = all[i % all.Count];
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"[TableSurfaceOrder] '{TableSurfaceDatabase.ResourcePath}' entry {i}: no surface is named '{name}'; level {i + 1} is laid on '{stand}'"));
                name = stand;
            }
            // level number i + 1 picks table index (i + 1) rem count
            names[(i + 1) % levels.Length] = name;
        }
        return names;
    }
}
