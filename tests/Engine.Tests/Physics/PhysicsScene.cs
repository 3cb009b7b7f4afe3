using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A headless runtime with builders for the small scenes the physics tests use.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = Step });
        World = PhysicsWorld.Of(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public BoxCollider Ground(int layer = 0, float width = 20f)
    {
        var node = new Node("ground") { Layer = layer, Position = new Vector3(0, -0.5f, 0) };
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, width);
        return box;
    }

    /// <summary>A dynamic box of the given size and mass.</summary>
    public Rigidbody Box(Vector3 position, float size = 1f, float mass = 1f, int layer = 0, string name = "box")
    {
        var node = new Node(name) { Layer = layer, Position = position };
        node.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = node.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A static trigger box with a recorder of its calls.</summary>
    public TriggerRecorder TriggerBox(Vector3 position, Vector3 size, int layer = 0, string name = "trigger")
    {
        var node = new Node(name) { Layer = layer, Position = position };
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return node.AddComponent<TriggerRecorder>();
    }

    /// <summary>Runs frames of one fixed step each for <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Step));

    public void Dispose() => Host.Dispose();
}
