/*
 * Checks the arithmetic behind rounded corners: how much of a point near an edge is covered, and
 * how one side of a box is divided into three spans over a corner mask. Both are pure
 * calculations, so no window is opened. The spans reach one pixel beyond the box on each side,
 * which leaves room for the fade that the coverage describes.
 */
using Engine.Raylib.UI;

namespace Engine.Tests.UI;

public sealed class CornerMaskTests
{
    /// <summary>
    /// With radius 10 the curve crosses the diagonal at 10 - 10/√2 = 2.9289 on both axes. Half a
    /// pixel further out takes 0.5/√2 = 0.3536 off each, giving 2.5754 and a coverage of one half.
    /// </summary>
    [Theory]
    // inside, on the straight sides and past them
    [InlineData(30f, 30f, 10f, 1f)]
    [InlineData(-0.5f, 30f, 10f, 0.5f)]
    [InlineData(30f, -0.5f, 10f, 0.5f)]
    [InlineData(-1f, 30f, 10f, 0f)]
    [InlineData(0.25f, 30f, 10f, 1f)]
    // the corner itself is cut away; on the curve it is solid, half a pixel past it half clear
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(2.9289f, 2.9289f, 10f, 1f)]
    [InlineData(2.5754f, 2.5754f, 10f, 0.5f)]
    public void Coverage_is_solid_inside_and_fades_over_the_pixel_outside_the_edge(float x, float y, float radius, float expected)
    {
        Assert.Equal(expected, CornerMasks.Coverage(x, y, radius), 0.01f);
    }

    [Fact]
    public void A_long_side_rises_through_the_mask_holds_its_last_texel_and_falls_back()
    {
        Span<UiRenderer.GridSpan> spans = stackalloc UiRenderer.GridSpan[3];
        UiRenderer.MaskSpans(0f, 100f, 12, spans);
        Assert.Equal(new UiRenderer.GridSpan(-1f, 11f, 0f, 1f), spans[0]);
        // 11.5/12 is the centre of the last of 12 texels. Holding it at both ends keeps the long
        // middle at one solid value.
        Assert.Equal(new UiRenderer.GridSpan(11f, 89f, 11.5f / 12f, 11.5f / 12f), spans[1]);
        Assert.Equal(new UiRenderer.GridSpan(89f, 101f, 1f, 0f), spans[2]);
    }

    [Fact]
    public void On_a_side_shorter_than_two_masks_the_corners_meet_in_the_middle_without_overlapping()
    {
        Span<UiRenderer.GridSpan> spans = stackalloc UiRenderer.GridSpan[3];
        UiRenderer.MaskSpans(0f, 10f, 12, spans);
        // From -1 to 11 there are 12 pixels for two masks of 12, so each gets 6 and stops at 6/12
        // = 0.5 of the mask. The middle span is still filled in, but with no width.
        Assert.Equal(new UiRenderer.GridSpan(-1f, 5f, 0f, 0.5f), spans[0]);
        Assert.Equal(0f, spans[1].To - spans[1].From);
        Assert.Equal(new UiRenderer.GridSpan(5f, 11f, 0.5f, 0f), spans[2]);
    }
}
