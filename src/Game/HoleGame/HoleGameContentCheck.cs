using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;

namespace Game.HoleGame;

/// <summary>
/// Checks the two hole-game databases once, when they load: a broken level, placement or object kind
/// is logged with its file, entry and field and left out, so a damaged file costs that entry and never
/// a crash at a level start. Running it again on checked databases finds nothing and says nothing.
/// </summary>
public static class HoleGameContentCheck
{
    /// <summary>Largest hole radius value (fiftieths of a unit) and expansion step (percent) a level may name.</summary>
    public const int MaxRadiusValue = 5000;

    /// <summary>Largest expansion multiplier in percent.</summary>
    public const int MaxExpansionStep = 10000;

    /// <summary>How far from the table's centre a placement may lie, in world units.</summary>
    public const float MaxPlacementDistance = 1000f;

    /// <summary>Largest scale of a placed or thrown object on any axis.</summary>
    public const float MaxScale = 100f;

    /// <summary>Drops the object kinds that cannot be placed or thrown.</summary>
    public static void CheckWeapons(FieldObjectDatabase database)
    {
        var kept = new List<FieldObjectDefinition>();
        var weapons = database.Weapons ?? [];
        if (database.Weapons is null) Log.Error($"[ContentCheck] '{FieldObjectDatabase.ResourcePath}': Weapons is null; there are no object kinds");
        for (var i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            var problem = weapon is null ? "the entry is null" : ProblemOf(weapon);
            if (problem is null)
            {
                kept.Add(weapon!);
                continue;
            }
            var name = weapon is null ? "" : " (weapon " + weapon.Id.ToString(CultureInfo.InvariantCulture) + ")";
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"[ContentCheck] '{FieldObjectDatabase.ResourcePath}' entry {i}{name}: {problem}; it is left out"));
        }
        if (kept.Count != weapons.Length || database.Weapons is null) database.Weapons = kept.ToArray();
    }

    /// <summary>
    /// Drops the broken levels and placements (every weapon a placement names must be in <paramref name="weapons"/>
    /// with a template), then numbers the levels that are left 1 to their count, so the level cycle has no gap.
    /// </summary>
    public static void CheckLevels(LevelDatabase database, FieldObjectDatabase? weapons)
    {
        var levels = database.Levels ?? [];
        if (database.Levels is null) Log.Error($"[ContentCheck] '{LevelDatabase.ResourcePath}': Levels is null");
        var kept = new List<LevelDefinition>();
        var ids = new HashSet<int>();
        var changed = database.Levels is null;
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            var where = level is null
                ? string.Create(CultureInfo.InvariantCulture, $"'{LevelDatabase.ResourcePath}' entry {i}")
                : string.Create(CultureInfo.InvariantCulture, $"'{LevelDatabase.ResourcePath}' level {level.Id} (entry {i})");
            var problem = level is null ? "the entry is null" : ProblemOf(level, weapons, where);
            if (problem is null && !ids.Add(level!.Id)) problem = "Id is listed twice (the first entry keeps it)";
            if (problem is not null)
            {
                Log.Error($"[ContentCheck] {where}: {problem}; the level is left out");
                changed = true;
                continue;
            }
            kept.Add(level!);
        }

        // the level cycle needs the ids 1 to the count: close the gaps the left-out levels made
        kept.Sort((a, b) => a.Id.CompareTo(b.Id));
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].Id == i + 1) continue;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[ContentCheck] '{LevelDatabase.ResourcePath}': level {kept[i].Id} plays as level {i + 1}, so the levels run 1 to {kept.Count} without a gap"));
            kept[i].Id = i + 1;
            changed = true;
        }
        if (changed) database.Levels = kept.ToArray();
        if (kept.Count == 0) Log.Error($"[ContentCheck] '{LevelDatabase.ResourcePath}' holds no playable level: no level can start");
    }

    private static string? ProblemOf(FieldObjectDefinition weapon)
    {
        if (weapon.Damage < 0) return "Damage is below zero";
        if (weapon.Cooldown < 0) return "Cooldown is below zero";
        if (weapon.Points < 0) return "Points is below zero";
        if (!IsFinite(weapon.ShootRotation)) return "ShootRotation is not a finite vector";
        if (!IsScale(weapon.ShootScale)) return string.Create(CultureInfo.InvariantCulture, $"ShootScale is not between 0 and {MaxScale} on every axis");
        return null;
    }

    private static string? ProblemOf(LevelDefinition level, FieldObjectDatabase? weapons, string where)
    {
        if (level.Id <= 0) return "Id is not a level number (1 or more)";
        if (TrackProblem(level.TimerValue, nameof(level.TimerValue), 2, 0, int.MaxValue) is { } timer) return timer;
        if (TrackProblem(level.RadiusValue, nameof(level.RadiusValue), 2, 1, MaxRadiusValue) is { } radius) return radius;
        if (TrackProblem(level.PowerValue, nameof(level.PowerValue), 2, 0, int.MaxValue) is { } power) return power;
        if (TrackProblem(level.TimerCostUpgrade, nameof(level.TimerCostUpgrade), 1, 0, int.MaxValue) is { } timerCost) return timerCost;
        if (TrackProblem(level.RadiusCostUpgrade, nameof(level.RadiusCostUpgrade), 1, 0, int.MaxValue) is { } radiusCost) return radiusCost;
        if (TrackProblem(level.PowerCostUpgrade, nameof(level.PowerCostUpgrade), 1, 0, int.MaxValue) is { } powerCost) return powerCost;
        if (TrackProblem(level.HoleExpansionStep, nameof(level.HoleExpansionStep), 1, 1, MaxExpansionStep) is { } step) return step;
        if (level.HoleExpansionPoints is null) return "HoleExpansionPoints is null";
        if (level.HoleExpansionPoints.Length < level.HoleExpansionStep.Length - 1)
            return string.Create(CultureInfo.InvariantCulture, $"HoleExpansionPoints has {level.HoleExpansionPoints.Length} entries for {level.HoleExpansionStep.Length} expansion steps (at least {level.HoleExpansionStep.Length - 1} are needed)");
        if (level.SpeedValue < 0) return "SpeedValue is below zero";
        if (!float.IsFinite(level.BossHealth) || level.BossHealth < 0f) return "BossHealth is not a number of 0 or more";
        if (level.BossFightTimer <= 0) return "BossFightTimer is not 1 second or more";
        if (level.DefaultReward < 0) return "DefaultReward is below zero";
        if (level.BossFullReward < 0) return "BossFullReward is below zero";
        if (level.FieldObjects is null) return "FieldObjects is null";
        CheckPlacements(level, weapons, where);
        return level.FieldObjects.Length == 0 ? "FieldObjects places nothing" : null;
    }

    private static string? TrackProblem(int[]? values, string field, int minimum, int low, int high)
    {
        if (values is null) return field + " is null";
        if (values.Length < minimum) return string.Create(CultureInfo.InvariantCulture, $"{field} has {values.Length} entries, at least {minimum} are needed");
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] < low || values[i] > high) return string.Create(CultureInfo.InvariantCulture, $"{field}[{i}] = {values[i]} is outside {low}..{high}");
        }
        return null;
    }

    private static void CheckPlacements(LevelDefinition level, FieldObjectDatabase? weapons, string where)
    {
        var placements = level.FieldObjects;
        var kept = new List<FieldObjectLevelData>(placements.Length);
        // a template is looked up once per kind: a missing one is named once, not once per placement
        var templates = new Dictionary<int, bool>();
        for (var i = 0; i < placements.Length; i++)
        {
            var placement = placements[i];
            var problem = placement is null ? "the entry is null" : PlacementProblem(placement, weapons, templates);
            if (problem is null)
            {
                kept.Add(placement!);
                continue;
            }
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"[ContentCheck] {where}: FieldObjects[{i}]: {problem}; the placement is left out"));
        }
        if (kept.Count != placements.Length) level.FieldObjects = kept.ToArray();
    }

    private static string? PlacementProblem(FieldObjectLevelData placement, FieldObjectDatabase? weapons, Dictionary<int, bool> templates)
    {
        if (!IsFinite(placement.Position) || placement.Position.Length() > MaxPlacementDistance)
            return string.Create(CultureInfo.InvariantCulture, $"Position is not a finite point within {MaxPlacementDistance} units");
        if (!IsFinite(placement.EulerAngles)) return "EulerAngles is not a finite vector";
        if (!IsScale(placement.Scale)) return string.Create(CultureInfo.InvariantCulture, $"Scale is not between 0 and {MaxScale} on every axis");
        var weapon = FirstWeapon(weapons, placement.Id);
        if (weapon is null) return string.Create(CultureInfo.InvariantCulture, $"Id {placement.Id} names no weapon of '{FieldObjectDatabase.ResourcePath}'");
        // an object the loader cannot make would never be collected, and the level would never end
        if (!templates.TryGetValue(weapon.Id, out var hasTemplate)) templates[weapon.Id] = hasTemplate = weapon.Template is not null;
        if (!hasTemplate) return string.Create(CultureInfo.InvariantCulture, $"weapon {placement.Id} has no template");
        return null;
    }

    private static FieldObjectDefinition? FirstWeapon(FieldObjectDatabase? weapons, int id)
    {
        foreach (var weapon in weapons?.Weapons ?? [])
        {
            if (weapon is not null && weapon.Id == id) return weapon;
        }
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsScale(Vector3 v) => v.X is > 0f and <= MaxScale && v.Y is > 0f and <= MaxScale && v.Z is > 0f and <= MaxScale;
}
