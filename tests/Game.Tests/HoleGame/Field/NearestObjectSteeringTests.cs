using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>The automatic steering used by the level tests and the demo keeps going when what it chases cannot drop.</summary>
public sealed class NearestObjectSteeringTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    private Node Box(string name, Vector3 position, Vector3 size)
    {
        var node = new Node(name, _field.Field.FieldObjectParent) { Tag = FieldObject.FieldObjectTag, Layer = FieldLayers.OnTable, Position = position };
        node.AddComponent<BoxCollider>().Size = size;
        node.AddComponent<Rigidbody>();
        return node;
    }

    [Fact]
    public void Two_objects_held_up_over_the_opening_by_one_that_does_not_fit_are_left_for_a_third()
    {
        _field.Host.Step(1);
        var hole = _field.Field.Hole;
        hole.SetSize(1f, 1f, 1f, false);
        // a board across the opening, too big to drop, with two cubes on it that would fit
        Box("Board", new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.1f, 1.6f));
        Box("Cube left", new Vector3(-0.25f, 0.26f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Box("Cube right", new Vector3(0.25f, 0.26f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        var far = Box("Cube far", new Vector3(3f, 0.16f, 3f), new Vector3(0.3f, 0.3f, 0.3f));
        _field.Host.Advance(0.5);

        hole.Input = _field.Steering;
        var reached = _field.Host.RunUntil(() => ReferenceEquals(_field.Steering.Target, far), 3 * _field.Steering.GiveUpSeconds + 1);

        Assert.True(reached, "the steering kept chasing the cubes on the board");
    }
}
