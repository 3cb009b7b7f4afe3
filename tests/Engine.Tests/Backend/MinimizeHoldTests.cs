/*
 * Checks that MinimizeHold sets the time scale to 0 while minimized and puts the earlier scale
 * back on restore. The tests call Update by hand with the time object of a headless host.
 */
using Engine.Hosting;
using Engine.Raylib;

namespace Engine.Tests.Backend;

public sealed class MinimizeHoldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MinimizeHold _hold = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Minimizing_holds_scaled_time_and_restoring_gives_back_the_scale(float scale)
    {
        var time = _host.Runtime.Time;
        time.TimeScale = scale;
        _hold.Update(time, minimized: true);
        Assert.Equal(0f, time.TimeScale);
        _host.Advance(1.0);
        Assert.Equal(0.0, time.Time);
        // The scale already reads 0 at this second minimized update; if it were stored again, the
        // restore would give 0 instead of 0.5 or 1.
        _hold.Update(time, minimized: true);
        _hold.Update(time, minimized: false);
        Assert.Equal(scale, time.TimeScale);
        Assert.False(_hold.IsHolding);
    }

    [Fact]
    public void A_scale_the_game_set_while_minimized_is_kept()
    {
        var time = _host.Runtime.Time;
        _hold.Update(time, minimized: true);
        time.TimeScale = 0.25f;
        // The scale is no longer the 0 the hold put there, so the newer 0.25 wins over the stored
        // one.
        _hold.Update(time, minimized: false);
        Assert.Equal(0.25f, time.TimeScale);
    }
}
