using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;
using Game.HoleGame.Skins;
using Game.Prefabs;
using Game.UserData;

namespace Game.Tests.HoleGame.Field;

/// <summary>The hole on the real field wearing skins: its rim, its ring and the sparkle where objects drop in.</summary>
public sealed class HoleSkinLookTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public HoleSkinLookTests()
    {
        _field.Host.Step(1);
        Hole.SetSize(1f, 1f, 1f, false);
    }

    public void Dispose() => _field.Dispose();

    private HoleBehaviour Hole => _field.Field.Hole;

    private HoleSkinLook Look => Hole.Node.GetComponent<HoleSkinLook>()!;

    private SpriteRenderer Rim => Hole.HoleContainer.Find("Ring back")!.GetComponent<SpriteRenderer>()!;

    private SpriteRenderer Ring => Hole.HoleContainer.Find("Ring")!.GetComponent<SpriteRenderer>()!;

    private ParticleBurst Sparkle => Hole.Node.Find("SkinSparkle")!.GetComponent<ParticleBurst>()!;

    private void Wear(string id) => _field.Storage.Save(new UserSkins { EquippedSkinId = id, OwnedSkinIds = [id] });

    [Fact]
    public void A_worn_skin_dresses_the_rim_and_the_ring_and_the_free_skin_gives_the_old_look_back()
    {
        var (sprite, perUnit, colour, ring) = (Rim.Sprite, Rim.PixelsPerUnit, Rim.Color, Ring.Color);
        Assert.Equal(HoleSkins.FreeId, Look.Skin.Id);

        Wear("neon");

        var neon = HoleSkins.Find("neon")!;
        Assert.Same(HoleSkinPainter.Rim(neon), Rim.Sprite!.Texture);
        // the rim spans from the opening's edge out, whatever the texture's pixels
        Assert.Equal(2f * HoleSkinPainter.RimOuter, Rim.LocalSize.X, 3);
        Assert.Equal(Color.FromHex(neon.RingColor).G * ring.G, Ring.Color.G, 3);
        Assert.Equal(Color.FromHex(neon.RimAccent), Sparkle.StartColor);

        Wear(HoleSkins.FreeId);

        Assert.Equal((sprite, perUnit, colour, ring), (Rim.Sprite, Rim.PixelsPerUnit, Rim.Color, Ring.Color));
    }

    // a box's size, and whether it fits a hole of size one and so drops in with a sparkle
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(1.6f, false)]
    public void An_object_dropping_in_throws_the_worn_skins_sparkle_where_it_goes_in(float side, bool drops)
    {
        Wear("lava");
        var box = new Node("Box", _field.Field.FieldObjectParent)
        {
            Tag = FieldObject.FieldObjectTag,
            Layer = FieldLayers.OnTable,
            Position = new Vector3(0.2f, side * 0.5f + 0.01f, 0f),
        };
        box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>().Size = new Vector3(side);

        _field.Host.Step(3);

        Assert.Equal(drops, Sparkle.IsAlive);
        if (!drops) return;
        Assert.InRange(Vector2.Distance(new Vector2(Sparkle.Node.Position.X, Sparkle.Node.Position.Z), new Vector2(0.2f, 0f)), 0f, 0.3f);
        Assert.Equal(Color.FromHex(HoleSkins.Find("lava")!.RimAccent), Sparkle.StartColor);
        // once per drop, not every step it spends in the opening
        var thrown = Sparkle.LiveCount;
        _field.Host.Step(3);
        Assert.True(Sparkle.LiveCount <= thrown, $"{Sparkle.LiveCount} particles after {thrown}: thrown again");
    }
}
