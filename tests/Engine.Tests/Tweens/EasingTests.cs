/*
 * Pins the easing curves to known numbers and the ease enum to its stored numbering. The table
 * theory samples each listed curve at four points. A second test reads that table back by
 * reflection and compares it with the enum, so a curve cannot be added without expected values.
 * The tests are pure calculations and need no host.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    // expected values from the closed forms of the standard curves, computed independently
    [Theory]
    [InlineData(Ease.Linear, 0, 0.25, 0.5, 1)]
    [InlineData(Ease.InSine, 0, 0.07612047, 0.2928932, 1)]
    [InlineData(Ease.OutSine, 0, 0.3826834, 0.7071068, 1)]
    [InlineData(Ease.InOutSine, 0, 0.1464466, 0.5, 1)]
    [InlineData(Ease.InQuad, 0, 0.0625, 0.25, 1)]
    [InlineData(Ease.OutQuad, 0, 0.4375, 0.75, 1)]
    [InlineData(Ease.InOutQuad, 0, 0.125, 0.5, 1)]
    [InlineData(Ease.InCubic, 0, 0.015625, 0.125, 1)]
    [InlineData(Ease.OutCubic, 0, 0.578125, 0.875, 1)]
    [InlineData(Ease.InOutCubic, 0, 0.0625, 0.5, 1)]
    [InlineData(Ease.InQuart, 0, 0.00390625, 0.0625, 1)]
    [InlineData(Ease.OutQuart, 0, 0.6835938, 0.9375, 1)]
    [InlineData(Ease.InOutQuart, 0, 0.03125, 0.5, 1)]
    [InlineData(Ease.InQuint, 0, 0.0009765625, 0.03125, 1)]
    [InlineData(Ease.OutQuint, 0, 0.7626953, 0.96875, 1)]
    [InlineData(Ease.InOutQuint, 0, 0.015625, 0.5, 1)]
    [InlineData(Ease.InExpo, 0, 0.005524272, 0.03125, 1)]
    [InlineData(Ease.OutExpo, 0, 0.8232233, 0.96875, 1)]
    [InlineData(Ease.InOutExpo, 0, 0.015625, 0.5, 1)]
    [InlineData(Ease.InCirc, 0, 0.03175416, 0.1339746, 1)]
    [InlineData(Ease.OutCirc, 0, 0.6614378, 0.8660254, 1)]
    [InlineData(Ease.InOutCirc, 0, 0.0669873, 0.5, 1)]
    [InlineData(Ease.InElastic, 0, -0.005524272, -0.015625, 1)]
    [InlineData(Ease.OutElastic, 0, 0.9116117, 1.015625, 1)]
    [InlineData(Ease.InOutElastic, 0, 0.01196944, 0.5, 1)]
    [InlineData(Ease.InBack, 0, -0.06413656, -0.0876975, 1)]
    [InlineData(Ease.OutBack, 0, 0.8174097, 1.087697, 1)]
    [InlineData(Ease.InOutBack, 0, -0.09968184, 0.5, 1)]
    [InlineData(Ease.InBounce, 0, 0.02734375, 0.234375, 1)]
    [InlineData(Ease.OutBounce, 0, 0.4726562, 0.765625, 1)]
    [InlineData(Ease.InOutBounce, 0, 0.1171875, 0.5, 1)]
    public void Every_ease_matches_its_closed_form(Ease ease, float at0, float at25, float at50, float at100)
    {
        // Compared to five decimals, since the expected values are rounded. For InOutQuad at 0.25
        // the curve gives 2 x 0.25 x 0.25 = 0.125.
        Assert.Equal(at0, Easing.Evaluate(ease, 0f), 5);
        // The back and elastic curves leave the 0 to 1 range here and at one half, so results must
        // not be clamped.
        Assert.Equal(at25, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(at50, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(at100, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Every_named_ease_is_in_the_table()
    {
        // a new ease added to the enum must get a row above
        var tested = typeof(EasingTests).GetMethod(nameof(Every_ease_matches_its_closed_form))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0]).ToHashSet();
        // Unset is what a tween reports when no ease was chosen, so it has no curve to test.
        var named = Enum.GetValues<Ease>().Where(e => e != Ease.Unset);
        Assert.All(named, e => Assert.Contains(e, tested));
    }

    /// <summary>
    /// The three numbers match the row positions in the table above, counted from one. Inserting a
    /// member before OutQuad would shift all three, while one added after InOutBounce shifts none.
    /// </summary>
    [Fact]
    public void Numbering_keeps_the_usual_list()
    {
        // data files store eases as numbers
        Assert.Equal(10, (int)Ease.InOutCubic);
        Assert.Equal(6, (int)Ease.OutQuad);
        Assert.Equal(31, (int)Ease.InOutBounce);
    }
}
