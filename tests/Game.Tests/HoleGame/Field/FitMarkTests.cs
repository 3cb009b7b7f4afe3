/*
 * Runs the real field on the headless host and compares the tint FitMark puts on table objects
 * with what HoleBehaviour.Fits says for the hole's current size. Both tests start level 0, set the
 * hole size without animation and step two frames before reading anything, so marks are judged
 * only after the field has had frames to react.
 */
using Engine.Physics;
using Engine.Rendering;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>The soft tint on the objects that fit the hole right now.</summary>
public sealed class FitMarkTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    private FitMark Mark => _field.Field.Node.GetComponent<FitMark>()!;

    // every object on the table: whether it wears the mark, whether it fits
    private (string Name, bool Marked, bool Fits)[] Table()
    {
        // Read once, so the whole snapshot is judged against one hole size; objects already
        // dropping have left the OnTable layer and are not in it.
        var size = _field.Field.Hole.Size;
        return _field.Field.FieldObjectParent.Children
            .Where(c => !c.IsDestroyed && c.ActiveInHierarchy && c.Layer == FieldLayers.OnTable)
            .Select(c => (c.Name, Mark.IsMarked(c), HoleBehaviour.Fits(c.GetComponent<Collider>()!.Bounds.Size, size)))
            .ToArray();
    }

    [Fact]
    public void The_mark_is_on_exactly_the_objects_that_fit_and_follows_the_hole_as_it_grows_and_shrinks()
    {
        _field.StartLevel(0);
        // The list ends by going from 3 back to 0.1, so marks must come off as well as go on; the
        // second entry is the level's own starting size, read after StartLevel.
        var sizes = new[] { 0.1f, _field.Field.Hole.Size, 0.4f, 1.6f, 3f, 0.1f };
        var seen = new HashSet<(bool, bool)>();
        foreach (var size in sizes)
        {
            _field.Field.Hole.SetSize(size, size, 1f, animated: false);
            _field.Host.Step(2);
            var table = Table();
            Assert.NotEmpty(table);
            Assert.All(table, o => Assert.True(o.Marked == o.Fits, $"{o.Name} at hole size {size}: marked {o.Marked}, fits {o.Fits}"));
            foreach (var o in table) seen.Add((o.Marked, o.Fits));
        }
        // the sizes tried leave some objects marked and some not
        Assert.Contains((true, true), seen);
        Assert.Contains((false, false), seen);
    }

    [Fact]
    public void A_marked_object_is_a_lighter_twin_of_its_colour_shared_with_its_kind_and_gets_its_own_back()
    {
        _field.StartLevel(0);
        // nothing fits a pinpoint hole
        _field.Field.Hole.SetSize(0.05f, 0.05f, 1f, animated: false);
        _field.Host.Step(2);
        var node = _field.Field.FieldObjectParent.Children.First(c => c.Layer == FieldLayers.OnTable);
        var renderer = node.GetComponentInChildren<MeshRenderer>()!;
        var original = renderer.SharedMaterial!;
        var extent = node.GetComponent<Collider>()!.Bounds.Size;
        // The longest side plus a margin makes all three sides strictly smaller than the hole: a
        // 0.4 x 0.6 x 0.5 box gives 0.7.
        var fits = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) + 0.1f;

        _field.Field.Hole.SetSize(fits, fits, 1f, animated: false);
        _field.Host.Step(2);
        var twin = renderer.SharedMaterial!;
        Assert.NotSame(original, twin);
        Assert.Equal(FitMark.Marked(original.Color), twin.Color);
        Assert.True(twin.Color.R >= original.Color.R && twin.Color.G >= original.Color.G);
        // its kind on the table shares the one twin, so they still draw together
        var kindmates = _field.Field.FieldObjectParent.Children.Where(c => c != node && c.Layer == FieldLayers.OnTable && c.GetComponentInChildren<MeshRenderer>()!.SharedMaterial == twin);
        Assert.NotEmpty(kindmates);

        _field.Field.Hole.SetSize(0.05f, 0.05f, 1f, animated: false);
        _field.Host.Step(2);
        // Compared by reference, so a copy with the same colour would not pass.
        Assert.Same(original, renderer.SharedMaterial);
    }
}
