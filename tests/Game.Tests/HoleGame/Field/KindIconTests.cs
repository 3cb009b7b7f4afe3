using Game.Prefabs;

namespace Game.Tests.HoleGame.Field;

/// <summary>The weapon buttons' icons, painted from each kind's own parts.</summary>
public sealed class KindIconTests
{
    public static TheoryData<int> Kinds => new(FieldObjectCatalog.Kinds.Select(k => k.Id));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_icon_shows_its_object_whole_on_a_clear_ground_in_its_own_colours(int id)
    {
        var kind = FieldObjectCatalog.Kinds.Single(k => k.Id == id);
        var icon = FieldTextures.Icon(kind);
        var px = icon.Pixels!;
        var size = KindIconPainter.Size;
        Assert.Equal((size, size), (icon.Width, icon.Height));

        byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
        // the border rows and columns stay clear: nothing is cut off at an edge
        for (var i = 0; i < size; i++)
            Assert.True(Alpha(i, 0) == 0 && Alpha(i, size - 1) == 0 && Alpha(0, i) == 0 && Alpha(size - 1, i) == 0, $"{kind.Name} touches the edge at {i}");

        var solid = 0;
        var mine = 0;
        var body = Engine.Color.FromHex(kind.Parts[0].Color);
        for (var i = 0; i < size * size; i++)
        {
            if (px[i * 4 + 3] < 250) continue;
            solid++;
            // lit or shaded, a pixel of the main part keeps its hue: its channels rise and fall together
            var (r, g, b) = (px[i * 4] / 255f, px[i * 4 + 1] / 255f, px[i * 4 + 2] / 255f);
            var scale = (r + g + b) / MathF.Max(0.01f, body.R + body.G + body.B);
            if (MathF.Abs(r - body.R * scale) < 0.12f && MathF.Abs(g - body.G * scale) < 0.12f && MathF.Abs(b - body.B * scale) < 0.12f) mine++;
        }
        Assert.InRange(solid / (float)(size * size), 0.12f, 0.8f);
        Assert.True(mine > solid / 5, $"{kind.Name}: {mine} of {solid} pixels in its colour");
    }

    [Fact]
    public void No_two_kinds_share_an_icon()
    {
        var icons = FieldObjectCatalog.Kinds.Select(k => Convert.ToBase64String(FieldTextures.Icon(k).Pixels!)).ToArray();

        Assert.Equal(icons.Length, icons.Distinct().Count());
    }
}
