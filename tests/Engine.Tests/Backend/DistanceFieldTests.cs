using Engine.Raylib.UI;

namespace Engine.Tests.Backend;

public sealed class DistanceFieldTests
{
    private const int Factor = 4;
    private const int Pad = 2;
    private const float Spread = 2f;

    // a 64 x 64 bitmap, inside from 8 to 56 on both axes: in the field's texels (a border of two) it spans 4 to 16
    private static byte[] Square()
    {
        var coverage = new byte[64 * 64];
        for (var y = 8; y < 56; y++)
            for (var x = 8; x < 56; x++) coverage[y * 64 + x] = 255;
        return coverage;
    }

    [Theory]
    // texel (column, row): its centre lies half a texel more along; the value is 127.5 + 127.5 * distance inside / spread
    [InlineData(4, 9, 159.4, 1.5)] // half a texel inside the left edge
    [InlineData(5, 9, 223.1, 1.5)] // a texel and a half inside
    [InlineData(9, 9, 255, 0)] // deep inside: past the spread
    [InlineData(3, 9, 95.6, 1.5)] // half a texel outside
    [InlineData(2, 9, 31.9, 1.5)] // a texel and a half outside
    [InlineData(1, 9, 0, 0)] // beyond the spread
    [InlineData(2, 2, 0, 0)] // past the corner, farther than the spread
    [InlineData(3, 3, 82.4, 5)] // half a texel out from the corner on both axes, 0.71 texels away: a round corner is measured from pixel centres
    public void A_texel_holds_its_signed_distance_to_the_edge(int column, int row, double expected, double tolerance)
    {
        var cell = DistanceField.CellSize(64, Factor, Pad);
        var field = new byte[cell * cell];
        using var builder = new DistanceField();
        builder.Build(Square(), 64, 64, Factor, Pad, Spread, field, cell);
        Assert.Equal(20, cell);
        Assert.InRange(field[row * cell + column], expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void A_glyph_without_ink_is_all_outside_and_the_rows_stay_in_their_stride()
    {
        const int stride = 20;
        var field = new byte[stride * 12];
        Array.Fill(field, (byte)77);
        using var builder = new DistanceField();
        builder.Build(new byte[32 * 32], 32, 32, Factor, Pad, Spread, field, stride);
        for (var row = 0; row < 12; row++)
        {
            Assert.All(field.AsSpan(row * stride, 12).ToArray(), b => Assert.Equal(0, b));
            // what lies right of the cell in each row belongs to another glyph and is left alone
            Assert.All(field.AsSpan(row * stride + 12, stride - 12).ToArray(), b => Assert.Equal(77, b));
        }
    }
}
