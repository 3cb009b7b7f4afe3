using System.Numerics;
using Engine.Scenes;

namespace Game.BossFight;

/// <summary>Puts the shooter on its parking point.</summary>
public static class FieldObjectShooterBuilder
{
    /// <summary>Degrees per second a spinning kind turns in flight: a bit more than one and a half turns per throw.</summary>
    public const float SpinRate = 600f;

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
            return shooter;
        }
    }
}
