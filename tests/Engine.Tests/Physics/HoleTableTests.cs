using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>The game's use in small: a table, a hole that lets fitting objects drop, a ring, a collector.</summary>
public sealed class HoleTableTests : IDisposable
{
    private const int TableLayer = 0;
    private const int FallingLayer = 8;
    private const int RingLayer = 9;
    private const int HoleLayer = 10;

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>The hole's trigger: objects that fit go to the falling layer, and back when they leave.</summary>
    private sealed class Hole : Component, ITriggerHandler
    {
        public float Size = 1f;

        public void OnTriggerEnter(Collider other)
        {
            if (!other.Node.CompareTag("FieldObject")) return;
            var size = other.Bounds.Size;
            var smaller = (size.X < Size ? 1 : 0) + (size.Y < Size ? 1 : 0) + (size.Z < Size ? 1 : 0);
            if (smaller >= 2) other.Node.Layer = FallingLayer;
        }

        public void OnTriggerExit(Collider other)
        {
            if (other.Node.CompareTag("FieldObject")) other.Node.Layer = TableLayer;
        }
    }

    /// <summary>The collector under the table: parks what it catches, as the game does.</summary>
    private sealed class Collector : Component, ITriggerHandler
    {
        public List<string> Caught { get; } = new();

        public void OnTriggerEnter(Collider other)
        {
            if (!other.Node.CompareTag("FieldObject")) return;
            Caught.Add(other.Node.Name);
            other.AttachedRigidbody!.IsKinematic = true;
            other.Node.SetActive(false);
            other.Node.Layer = 0;
        }

        public void OnTriggerExit(Collider other) { }
    }

    private static Node FieldObject(string name, Vector3 position, Vector3 size)
    {
        var node = new Node(name) { Position = position, Tag = "FieldObject", Layer = TableLayer };
        node.AddComponent<BoxCollider>().Size = size;
        node.AddComponent<Rigidbody>();
        return node;
    }

    [Fact]
    public void The_hole_swallows_what_fits_and_the_collector_catches_it_once()
    {
        _scene.World.IgnoreLayerCollision(TableLayer, FallingLayer);
        _scene.Ground(TableLayer);
        // the hole's trigger must see objects on both layers
        var holeNode = new Node("hole") { Position = new Vector3(-6, 0, 0), Layer = HoleLayer };
        holeNode.AddComponent(new CylinderCollider { Radius = 0.8f, Height = 4f, IsTrigger = true });
        holeNode.AddComponent<Hole>();
        // a kinematic ring of posts around the shaft under the opening, riding with the hole, keeps a
        // falling object from sliding back under the table top
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6f;
            var post = new Node("post", holeNode) { LocalPosition = new Vector3(MathF.Cos(angle) * 1.4f, -0.6f, MathF.Sin(angle) * 1.4f), Layer = RingLayer };
            post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1.2f, 0.2f);
            post.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var collectorNode = new Node("collector") { Position = new Vector3(0, -4, 0) };
        collectorNode.AddComponent(new BoxCollider { Size = new Vector3(30, 1, 30), IsTrigger = true });
        var collector = collectorNode.AddComponent<Collector>();

        var small = new List<Node>();
        for (var i = 0; i < 6; i++) small.Add(FieldObject($"small{i}", new Vector3(-3 + i, 0.25f, 0), new Vector3(0.5f)));
        var big = FieldObject("big", new Vector3(4, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f));
        var tall = FieldObject("tall", new Vector3(5.5f, 1f, 0), new Vector3(0.6f, 2f, 1.4f));
        _scene.Run(2);

        // sweep the hole across the table and back to the start
        for (var i = 0; i < 800; i++)
        {
            holeNode.Position = new Vector3(-6 + 14f * MathF.Sin(MathF.PI * i / 800f), 0, 0);
            _scene.Host.Step();
        }
        _scene.Run(2);

        Assert.Equal(small.Select(n => n.Name).Order(), collector.Caught.Order());
        Assert.All(small, n => Assert.False(n.ActiveSelf));
        // what does not fit stays on the table top, on the table layer
        Assert.True(big.ActiveSelf && big.Position.Y > 0.3f, $"big at {big.Position}");
        Assert.True(tall.ActiveSelf && tall.Position.Y > 0f, $"tall at {tall.Position}");
        Assert.Equal(TableLayer, big.Layer);
    }
}
