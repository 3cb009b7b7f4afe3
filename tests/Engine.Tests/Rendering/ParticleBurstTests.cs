/*
 * Checks the life of a particle burst: Play adds Count particles, host time ages and moves them,
 * and IsAlive turns false once none is left. Tests create a burst on a node with the Burst helper,
 * adjust it, play it, and advance the headless host by seconds or steps. Several cases guard the
 * same promise, that code waiting for IsAlive to become false will not wait for ever: destroyed
 * nodes, nodes that never woke, and lifetimes that are not finite.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fixed seed makes the random directions and lifetimes repeat from run to run, so limits
    /// that hold once keep holding.
    /// </summary>
    private static ParticleBurst Burst(float lifetime = 0.5f, float spread = 0.2f)
    {
        var burst = new Node("sparks") { Position = new Vector3(0f, 2f, 0f) }.AddComponent<ParticleBurst>();
        burst.Lifetime = lifetime;
        burst.LifetimeSpread = spread;
        burst.SetSeed(3);
        return burst;
    }

    [Fact]
    public void A_burst_is_alive_while_its_particles_live_and_no_longer()
    {
        var burst = Burst(lifetime: 0.5f, spread: 0.2f);
        Assert.False(burst.IsAlive);
        burst.Play();
        Assert.True(burst.IsAlive);
        Assert.Equal(burst.Count, burst.LiveCount);

        // The spread is a share of the lifetime: 0.5 × (1 ± 0.2) gives 0.4 to 0.6 seconds. At 0.39
        // none may have died, and by 0.39 + 0.25 = 0.64 all must have.
        _host.Advance(0.39);
        Assert.Equal(burst.Count, burst.LiveCount);
        Assert.True(_host.RunUntil(() => !burst.IsAlive, maxSeconds: 0.25));
        Assert.Equal(0, burst.Particles.Length);
    }

    [Fact]
    public void Particles_fly_out_from_the_node_and_fall()
    {
        // Without spread each particle lives for 2 seconds, so all are still there after 1 second
        // and the average below never divides by zero.
        var burst = Burst(lifetime: 2f, spread: 0f);
        burst.Speed = 2f;
        burst.Play();
        _host.Advance(1.0);
        var sumY = 0f;
        foreach (var p in burst.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, new Vector3(0f, 2f, 0f)) > 0.1f);
            sumY += p.Position.Y;
        }
        // Single particles may have been thrown upwards, so only the mean height is judged: more
        // than 1 unit below the start at 2.
        Assert.True(sumY / burst.LiveCount < 2f - 1f, "on average they have fallen under gravity");
    }

    [Fact]
    public void A_paused_game_holds_the_particles_unless_they_run_on_unscaled_time()
    {
        var held = Burst();
        var running = Burst();
        running.UseUnscaledTime = true;
        held.Play();
        running.Play();
        _host.Runtime.Time.TimeScale = 0f;
        // Far longer than the longest lifetime of 0.6 seconds, so the held burst can only survive
        // because scaled time stands still.
        _host.Advance(2.0);
        Assert.True(held.IsAlive);
        Assert.False(running.IsAlive);
    }

    [Fact]
    public void Playing_again_adds_a_second_burst_and_clear_removes_all()
    {
        var burst = Burst();
        burst.Count = 10;
        burst.Play();
        burst.Play();
        // 10 + 10: the second Play keeps the particles of the first instead of starting over.
        Assert.Equal(20, burst.LiveCount);
        burst.Clear();
        Assert.False(burst.IsAlive);
        // A count of zero is allowed and must not leave a burst that claims to be alive with
        // nothing in it.
        burst.Count = 0;
        burst.Play();
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void Play_on_enable_starts_a_burst_each_time_it_is_enabled()
    {
        var burst = Burst();
        // Switched off before PlayOnEnable is set, so the change to enabled on the last step is
        // what starts the burst.
        burst.Enabled = false;
        burst.PlayOnEnable = true;
        burst.Enabled = true;
        Assert.True(burst.IsAlive);
    }

    [Fact]
    public void A_destroyed_burst_is_no_longer_alive_and_does_not_play_again()
    {
        // waiting for a burst to end must not hang when its node goes away first
        var burst = Burst(lifetime: 2f);
        burst.Play();
        _host.Step();
        burst.Node.Destroy();
        _host.Step();
        Assert.False(burst.IsAlive);
        Assert.Equal(0, burst.Particles.Length);

        // The reference outlives the node, and a late Play through it must do nothing, or the
        // burst would have particles that no update ever ages.
        burst.Play();
        Assert.False(burst.IsAlive);

        // on a node that never woke, so no end-of-life call reaches it
        var asleep = Burst(lifetime: 2f);
        // Switched off before the first step and played while inactive, so IsAlive has to notice
        // the destroyed node without help from a lifecycle call.
        asleep.Node.SetActive(false);
        asleep.Play();
        asleep.Node.Destroy();
        _host.Step();
        Assert.False(asleep.IsAlive);
    }

    [Theory]
    [InlineData(float.NaN, 0.2f)]
    [InlineData(float.PositiveInfinity, 0.2f)]
    [InlineData(0.5f, float.NaN)]
    [InlineData(0.5f, float.PositiveInfinity)]
    public void A_lifetime_that_is_not_a_number_is_logged_and_the_burst_still_ends(float lifetime, float spread)
    {
        // a particle with a NaN lifetime never dies, and the burst would be alive for ever
        using var log = Engine.Diagnostics.Log.Capture();
        var burst = Burst();
        burst.Lifetime = lifetime;
        burst.LifetimeSpread = spread;
        // The bad value is refused and the earlier one stays: the helper had set 0.5 and 0.2, and
        // both must still read back.
        Assert.Equal(0.5f, burst.Lifetime);
        Assert.Equal(0.2f, burst.LifetimeSpread);
        Assert.True(log.Contains("lifetime", Engine.Diagnostics.LogLevel.Warning));
        burst.Play();
        // The kept values end the burst after at most 0.6 seconds, well inside the limit of 1.
        Assert.True(_host.RunUntil(() => !burst.IsAlive, maxSeconds: 1.0));
    }
}
