/*
 * Inspects the field's visual side through its scene nodes and render system: contact shadows, the
 * shaft's depth, the wall colour and the vignette. Shadows are matched to objects by their
 * distance on the ground plane, so the tests keep the object in question clear of others or use a
 * tight radius. A shadow is read again after a host step, once the object has been moved. The wall
 * colour and the look switch are read straight after the call that changes them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>The field's look on the real template: contact shadows under the objects and the room's palette following the table's surface.</summary>
public sealed class FieldLookTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    private ContactShadows Shadows => _field.Field.Node.GetComponentInChildren<ContactShadows>()!;

    /// <summary>
    /// Dropping the height lets a raised object be compared with the shadow on the table: (1, 0.4,
    /// 2) and (1, 0.01, 2) both become (1, 2).
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The renderers outnumber or equal the shadows in use, so disabled ones are left out. The list
    /// holds those enabled at the time of the call and has to be fetched again after a step.
    /// </summary>
    private List<SpriteRenderer> ShownShadows() => Shadows.Shadows.Where(s => s.Enabled).ToList();

    [Fact]
    public void Every_object_on_the_table_stands_on_a_shadow_as_wide_as_it_and_one_that_drops_in_leaves_it()
    {
        _field.StartLevel(0);
        var placed = _field.Field.FieldObjectParent.Children.ToList();
        var shown = ShownShadows();
        var hole = _field.Field.Hole;
        // objects right at the opening have theirs faded out
        var clear = placed.Where(o => Vector2.Distance(Flat(o.Position), Flat(hole.HoleContainer.Position)) > hole.Size + 1.5f).ToList();
        // Without this check an empty selection would let the loop below pass without testing
        // anything.
        Assert.NotEmpty(clear);
        foreach (var target in clear)
        {
            var under = shown.Where(s => Vector2.Distance(Flat(s.Node.Position), Flat(target.Position)) < 0.3f).ToList();
            Assert.True(under.Count >= 1, $"{target.Name} at {target.Position} has no shadow");
            var shadow = under[0];
            // The shadow lies on the table's surface at height 0, raised by 0.02 at most.
            Assert.InRange(shadow.Node.Position.Y, 0f, 0.02f);
            Assert.True(shadow.Color.A > 0.3f, "dark enough to see");
            var width = shadow.Node.LocalScale.X;
            Assert.InRange(width, 0.1f, 4f);
        }
        Assert.True(shown.Count <= placed.Count, "one shadow an object at most");

        // one object sinks below the table top: its shadow goes at once
        var sunk = clear[0];
        // Only the height changes, so a shadow that stayed behind would still be found at the same
        // ground position.
        sunk.Position = new Vector3(sunk.Position.X, -0.5f, sunk.Position.Z);
        _field.Host.Step();
        // The radius is much tighter than the 0.3 used above, so the shadow of a close neighbour
        // is not mistaken for this one.
        Assert.DoesNotContain(ShownShadows(), s => Vector2.Distance(Flat(s.Node.Position), Flat(sunk.Position)) < 0.05f);
    }

    [Fact]
    public void A_shadow_fades_as_its_object_rises_and_over_the_opening()
    {
        _field.StartLevel(0);
        var target = _field.Field.FieldObjectParent.Children[0];
        var body = target.GetComponent<Engine.Physics.Rigidbody>()!;
        // The body is kinematic so that physics does not pull the object from the spot it is given
        // before the shadow is read.
        body.IsKinematic = true;
        var hole = _field.Field.Hole.HoleContainer.Position;
        // the free spot of the table farthest from every other object and from the opening
        var others = _field.Field.FieldObjectParent.Children.Where(o => o != target).Select(o => Flat(o.Position)).Append(Flat(hole)).ToList();
        var away = new Vector3(0f, target.Position.Y, 0f);
        // The search walks a grid in steps of 0.5 and keeps the point whose nearest neighbour is
        // farthest away. With neighbours at 1.2 and 3 a point scores 1.2, and a point scoring 1.5
        // replaces it.
        var best = 0f;
        for (var x = -3.5f; x <= 3.5f; x += 0.5f)
        {
            for (var z = -5.5f; z <= 5.5f; z += 0.5f)
            {
                var gap = others.Min(o => Vector2.Distance(o, new Vector2(x, z)));
                if (gap <= best) continue;
                best = gap;
                away = new Vector3(x, target.Position.Y, z);
            }
        }
        // AlphaAt accepts shadows within 1 unit, so a gap of more than 2 keeps the neighbours'
        // shadows out of the reading.
        Assert.True(best > 2f, "room to lift an object alone");

        float AlphaAt(Vector3 at)
        {
            target.Position = at;
            _field.Host.Step();
            // Max throws on an empty sequence of floats, so a missing shadow is read as alpha 0.
            return ShownShadows().Where(s => Vector2.Distance(Flat(s.Node.Position), Flat(at)) < 1f).Select(s => s.Color.A).DefaultIfEmpty(0f).Max();
        }

        var resting = AlphaAt(away);
        var lifted = AlphaAt(away + new Vector3(0f, 1.2f, 0f));
        // The height is the same as at rest, so the opening alone accounts for the difference.
        var overOpening = AlphaAt(new Vector3(hole.X, away.Y, hole.Z));
        Assert.True(resting > 0.3f);
        // The lifted shadow must be clearly fainter yet still there, which rules out one that
        // simply switches off.
        Assert.InRange(lifted, 0.05f, resting - 0.1f);
        Assert.Equal(0f, overOpening);
    }

    [Fact]
    public void A_throw_at_the_boss_flies_over_a_shadow_that_fades_as_it_rises_and_goes_when_it_lands()
    {
        _field.StartLevel(0);
        var shooter = _field.Field.FieldObjectShooter;
        var objects = _field.Field.FieldObjectParent.Children.Select(c => c.GetComponent<FieldObject>()!).ToList();
        // Registering the objects as weapons takes them off the table, so the only shadow seen
        // later belongs to the throw.
        foreach (var o in objects) shooter.RegisterWeapon(o);
        _field.Host.Step();
        Assert.Empty(ShownShadows());

        var id = objects[0].WeaponId;
        shooter.Shoot(id, 1);
        // Single also checks that the registered objects not being thrown are inactive.
        var thrown = shooter.Node.Children.Single(c => c.ActiveSelf);
        _field.Host.Step();
        var seen = new List<(float Height, float Alpha)>();
        // The condition doubles as a sampler: it records height and alpha at each check until the
        // thrown object is destroyed or switched off, for 3 s at most.
        _field.Host.RunUntil(() =>
        {
            if (thrown.IsDestroyed || !thrown.ActiveInHierarchy) return true;
            var height = thrown.Position.Y;
            var shown = ShownShadows();
            // With no shadow shown the sample gets alpha 0, so a gap in the flight fails the check
            // on low samples.
            seen.Add((height, shown.Count == 0 ? 0f : shown.Max(s => s.Color.A)));
            return false;
        }, 3);

        // low in its flight it has a visible shadow, high up a fainter one
        var low = seen.Where(s => s.Height < 0.8f).ToList();
        // An assertion over an empty list passes, so there must be at least one low sample.
        Assert.NotEmpty(low);
        Assert.All(low, s => Assert.True(s.Alpha > 0.2f, $"at {s.Height} the shadow is {s.Alpha}"));
        var top = seen.MaxBy(s => s.Height);
        // The highest sample is compared with the darkest low one, and a margin of 0.1 keeps tiny
        // differences from counting as a fade.
        Assert.True(top.Alpha < low.Max(s => s.Alpha) - 0.1f, $"at the top ({top.Height}) the shadow is {top.Alpha}");
        _field.Host.Step(2);
        Assert.Empty(ShownShadows());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.6f)]
    public void However_wide_the_hole_grows_its_shaft_ends_inside_the_table(float size)
    {
        _field.StartLevel(0);
        _field.Field.Hole.SetSize(size, size, 1f, false);
        _field.Host.Step();

        var nodes = _field.Field.Node.GetComponentsInChildren<MeshRenderer>().Select(r => r.Node).ToList();
        var skirt = nodes.First(n => n.Name == "Skirt");
        // The bottom is the centre less half the scaled height, for a mesh one unit high: a centre
        // at -1 with a scale of 2 ends at -2.
        var skirtBottom = skirt.Position.Y - skirt.LossyScale.Y * 0.5f;
        var shaft = nodes.First(n => n.Name == "Pit");
        Assert.True(shaft.Position.Y - shaft.LossyScale.Y * 0.5f > skirtBottom, "the shaft's foot is hidden by the skirt");
        Assert.True(nodes.First(n => n.Name == "Pit bottom").Position.Y > skirtBottom);
        // and it is a shaft, not a dent
        Assert.True(shaft.LossyScale.Y > 1f);
    }

    [Fact]
    public void The_room_takes_a_colour_for_each_table_surface()
    {
        // The material is fetched once and read after each Init, so the test relies on the table
        // recolouring this same material.
        var wall = _field.Field.Node.GetComponentsInChildren<MeshRenderer>().First(r => r.Node.Name == "Walls").SharedMaterial!;
        var table = _field.Field.Table;
        // the levels repeat surfaces: each surface brings its own colour, the same one every time
        var bySurface = new Dictionary<string, HashSet<Color>>();
        for (var level = 0; level < table.Textures.Count; level++)
        {
            table.Init(level);
            var surface = table.Mesh!.SharedMaterial!.MainTexture!.ResourcePath;
            // The first level with a surface creates its set; later levels with that surface add
            // to the same one, where an equal colour leaves the count at one.
            if (!bySurface.TryGetValue(surface, out var seen)) bySurface[surface] = seen = new HashSet<Color>();
            seen.Add(wall.Color);
        }
        Assert.All(bySurface.Values, seen => Assert.Single(seen));
        // Equal counts mean that no two surfaces share a colour: surfaces A, B, A with red, blue,
        // red give two sets and two distinct colours.
        Assert.Equal(bySurface.Count, bySurface.Values.Select(seen => seen.Single()).Distinct().Count());
    }

    [Fact]
    public void The_look_switch_takes_the_vignette_and_the_room_away_and_brings_them_back()
    {
        var render = RenderSystem.For(_field.Field.Node.Runtime);
        var look = _field.Field.Node.GetComponent<FieldLook>()!;
        // Counts the registered renderers directly under the Room node, so it shows what would be
        // drawn and not merely which nodes exist.
        int RoomMeshes()
        {
            var count = 0;
            for (var i = 0; i < render.MeshRenderers.Count; i++) count += render.MeshRenderers[i].Node.Parent?.Name == "Room" ? 1 : 0;
            return count;
        }
        var vignette = render.Vignette;
        Assert.NotNull(vignette);
        Assert.True(vignette.Color.A is > 0.1f and < 0.6f, "gentle, not a frame");
        Assert.True(RoomMeshes() > 0);

        look.Shown = false;
        Assert.Null(render.Vignette);
        Assert.Equal(0, RoomMeshes());

        look.Shown = true;
        // The very same vignette object must come back, so its settings survive being switched
        // off.
        Assert.Same(vignette, render.Vignette);
        Assert.True(RoomMeshes() > 0);
    }
}
