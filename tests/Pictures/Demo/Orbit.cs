using System.Numerics;
using Engine.Scenes;

namespace Pictures.Demo;

/// <summary>Circles its node above the table, so its trail has somewhere to go.</summary>
public sealed class Orbit : Component
{
    public float Radius { get; set; } = 1.6f;

    public float Height { get; set; } = 1.6f;

    /// <summary>Turns per second.</summary>
    public float Speed { get; set; } = 0.35f;

    protected override void Update()
    {
        var angle = (float)(Node.Runtime.Time.Time * Speed * MathF.Tau);
        Node.Position = new Vector3(MathF.Cos(angle) * Radius, Height, MathF.Sin(angle) * Radius - 0.4f);
    }
}
