using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;

namespace LevelGen;

/// <summary>Turns a planned level and its slowest measured clear into the database's entry for it.</summary>
public static class LevelWriter
{
    private static readonly int[] Radius = [25, 27, 29, 31, 33, 35];
    private static readonly int[] Power = [100, 110, 120, 135, 150, 170];

    /// <summary>
    /// The entry of <paramref name="level"/>, its timer and rewards set from <paramref name="slowestClear"/> seconds (the
    /// slowest of its measured clears). Fields in the order of the level definition.
    /// </summary>
    public static JObject Entry(PlannedLevel level, double slowestClear)
    {
        var curve = level.Curve;
        var timer = curve.Timer(slowestClear);
        return new JObject
        {
            ["Id"] = level.Id,
            ["TimerValue"] = new JArray(curve.TimerValues(timer)),
            ["RadiusValue"] = new JArray(Radius),
            ["PowerValue"] = new JArray(Power),
            ["TimerCostUpgrade"] = new JArray(curve.TimerCosts),
            ["RadiusCostUpgrade"] = new JArray(curve.RadiusCosts),
            ["PowerCostUpgrade"] = new JArray(curve.PowerCosts),
            ["HoleExpansionStep"] = new JArray(level.Growth.Steps),
            ["HoleExpansionPoints"] = new JArray(level.Growth.Points),
            ["SpeedValue"] = LevelCurve.Speed,
            ["BossHealth"] = (double)curve.BossHealth,
            ["BossFightTimer"] = curve.BossFightTimer(level.Placements.Count),
            ["DefaultReward"] = curve.DefaultReward(slowestClear),
            ["BossFullReward"] = curve.FullReward(slowestClear),
            ["FieldObjects"] = new JArray(level.Placements.Select(Placed)),
        };
    }

    /// <summary>A fingerprint of what a play depends on (the table, the growth, the boss), not of what the measuring sets.</summary>
    public static string Layout(PlannedLevel level)
    {
        var entry = Entry(level, 60);
        foreach (var measured in new[] { "TimerValue", "DefaultReward", "BossFullReward" }) entry.Remove(measured);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(DatabaseText.Write(entry)));
        return Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }

    // the float's own digits, not the binary tail a widening to double shows
    private static double Thousandths(float v) => Math.Round((double)v, 3);

    private static JObject Placed(Placement p) => new()
    {
        ["Id"] = p.Kind.Id,
        ["Position"] = new JObject { ["X"] = Thousandths(p.Position.X), ["Y"] = Thousandths(p.Position.Y), ["Z"] = Thousandths(p.Position.Z) },
        ["EulerAngles"] = new JObject { ["X"] = 0, ["Y"] = (int)p.Yaw, ["Z"] = 0 },
        ["Scale"] = new JObject { ["X"] = 1.0, ["Y"] = 1.0, ["Z"] = 1.0 },
    };
}
