/*
 * Checks what a field object does to its own node when it hits the boss, is parked or switches its
 * trail. Make builds a bare object and adds a burst, a trail or a flight material only on request,
 * because their presence decides the outcome: with a burst the removal waits, and with a flight
 * material the mesh changes its look. Tests about removal step the host after the call, since the
 * node is destroyed as frames run.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>A field object's park, trail, burst and removal.</summary>
public sealed class FieldObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One shared instance, so a test can tell by reference whether a mesh still wears the material
    /// it started with.
    /// </summary>
    private static readonly Material Plain = new(ShaderKind.Lit, name: "plain");

    /// <summary>An object with one renderer, a body, and optionally a burst, a trail and a flight material.</summary>
    private static FieldObject Make(bool burst = false, bool trail = false, Material? shootMaterial = null)
    {
        var root = new Node("Object") { Tag = FieldObject.FieldObjectTag, Layer = FieldLayers.OnTable };
        var body = root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>();
        var mesh = new Node("Mesh", root).AddComponent<MeshRenderer>();
        mesh.SharedMaterial = Plain;
        var particles = burst ? new Node("Burst", root).AddComponent<ParticleBurst>() : null;
        var trailRenderer = trail ? new Node("Trail", root).AddComponent<TrailRenderer>() : null;
        var fieldObject = root.AddComponent<FieldObject>();
        // Parts that were not asked for are passed as null, which is how the object learns that it
        // has none.
        fieldObject.Configure(7, [mesh], body, particles, trailRenderer, shootMaterial);
        return fieldObject;
    }

    [Fact]
    public void Hitting_the_boss_without_a_burst_removes_the_object_in_the_same_frame()
    {
        var fieldObject = Make();
        _host.Step(1);

        fieldObject.HitBoss();
        // The mesh is hidden within the call itself, while the node is checked for destruction
        // only after the next frame.
        Assert.False(fieldObject.IsMeshVisible);
        _host.Step(1);

        Assert.True(fieldObject.Node.IsDestroyed);
    }

    [Fact]
    public void Hitting_the_boss_with_a_burst_keeps_the_invisible_object_until_the_burst_is_over()
    {
        var fieldObject = Make(burst: true);
        _host.Step(1);
        var burst = fieldObject.Node.GetComponentInChildren<ParticleBurst>()!;

        fieldObject.HitBoss();
        _host.Step(3);

        Assert.True(burst.IsAlive);
        Assert.False(fieldObject.Node.IsDestroyed);
        Assert.False(fieldObject.IsMeshVisible);
        // RunUntil gives false when 5 seconds pass without the condition, so a burst that never
        // ends fails the test instead of hanging it.
        Assert.True(_host.RunUntil(() => fieldObject.Node.IsDestroyed, 5));
        Assert.False(burst.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parking_makes_the_body_kinematic_switches_the_object_off_and_puts_it_on_the_default_layer(bool withShootMaterial)
    {
        var flight = new Material(ShaderKind.Unlit, name: "flight");
        var fieldObject = Make(shootMaterial: withShootMaterial ? flight : null);
        _host.Step(1);

        fieldObject.SetConsumed();

        Assert.True(fieldObject.Node.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(fieldObject.Node.ActiveSelf);
        Assert.Equal(0, fieldObject.Node.Layer);
        // Parking has switched the object off, so the search must include inactive nodes to find
        // the mesh.
        var mesh = fieldObject.Node.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        Assert.Same(withShootMaterial ? flight : Plain, mesh.SharedMaterial);
    }

    [Fact]
    public void The_trail_is_as_wide_as_the_object_is_on_x()
    {
        var fieldObject = Make(trail: true);
        // Each axis has its own scale, so a width taken from y or z would give 0.3 or 0.5 and
        // fail.
        fieldObject.Node.LocalScale = new Vector3(0.1f, 0.3f, 0.5f);
        var trail = fieldObject.Node.GetComponentInChildren<TrailRenderer>(includeInactive: true)!;

        fieldObject.ToggleTrail(true);
        Assert.True(trail.Node.ActiveSelf);
        Assert.Equal(0.1f, trail.WidthMultiplier, 5);

        fieldObject.ToggleTrail(false);
        Assert.False(trail.Node.ActiveSelf);
        // without a trail nothing happens
        Make().ToggleTrail(true);
    }
}
