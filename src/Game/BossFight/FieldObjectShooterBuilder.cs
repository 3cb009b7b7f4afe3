using System.Numerics;
using Engine.Scenes;

namespace Game.BossFight;

/// <summary>Puts the shooter on its parking point.</summary>
public static class FieldObjectShooterBuilder
{
    /// <summary>Degrees per second a spinning kind turns in flight: a bit more than one and a half turns per throw.</summary>
    public const float SpinRate = 600f;

    /// <summary>The sideways swing of a throw's arc (least, most), in widths of the aim point.</summary>
    public static readonly Vector2 SwingRange = new(0.3f, 0.6f);

    /// <summary>
    /// Adds the shooter to <paramref name="node"/> (the parking place and launch point of every throw)
    /// and scales the node by 10, so a parked object's local 0.1 is its own size and a thrown one
    /// flies at its kind's <c>ShootScale</c>.
    /// </summary>
    public static FieldObjectShooter Build(Node node, Node bossStartPosition, Node bossEndPosition, Node projectileTarget)
    {
        using (node.SuspendLifecycle())
        {
            node.LocalScale = new Vector3(10f);
            var shooter = node.AddComponent<FieldObjectShooter>();
            shooter.Setup(bossStartPosition, bossEndPosition, projectileTarget);
            shooter.RotationRate = SpinRate;
            // the aim point is as wide as the boss, so a swing of one to two of its widths carried throws
            // out to the table's edges: a third of that still bends the arc and keeps it over the boss
            shooter.SetSpread(new Vector2(0.21f, 0.12f), SwingRange, new Vector2(0.4f, 0.7f), 0.25f);
            return shooter;
        }
    }
}
