/*
 * Checks that SingletonFactory.GetOrCreate hands out one component per type and holds its node in
 * the scene that survives loads. It looks for a live instance before making one, and the host
 * supplies the scenes this needs.
 */
using Engine.Hosting;
using Engine.Scenes;
using Game.Core;

namespace Game.Tests.Core;

public sealed class SingletonFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Speaker : Component
    {
    }

    [Fact]
    public void The_same_component_is_returned_and_kept_across_loads()
    {
        var first = SingletonFactory.GetOrCreate<Speaker>();
        var second = SingletonFactory.GetOrCreate<Speaker>();

        Assert.Same(first, second);
        Assert.Equal("Speaker", first.Node.Name);
        Assert.Same(_host.Runtime.Scenes.KeepScene, first.Node.Scene);
    }

    [Fact]
    public void A_destroyed_one_is_replaced_by_an_existing_component_or_a_new_one()
    {
        var first = SingletonFactory.GetOrCreate<Speaker>();
        first.Node.DestroyImmediate();
        // This component is made without the factory, which must find it, adopt it and move its
        // node to the keep scene.
        var existing = new Node("placed").AddComponent<Speaker>();

        var adopted = SingletonFactory.GetOrCreate<Speaker>();
        Assert.Same(existing, adopted);
        Assert.Same(_host.Runtime.Scenes.KeepScene, adopted.Node.Scene);

        // No Speaker is left now, so the next call has to create one.
        adopted.Node.DestroyImmediate();
        var made = SingletonFactory.GetOrCreate<Speaker>();
        Assert.NotSame(adopted, made);
        Assert.True(made.Node.IsAlive());
    }
}
