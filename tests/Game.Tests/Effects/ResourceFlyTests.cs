/*
 * Tests the flight of resource icons from a start to a target, both through the static module and
 * controller and on an effect prepared by hand. A flight goes through Prepare, which sets the
 * icons, preset and callbacks, and then Fly, which lays out five waypoints per icon. The headless
 * clock advances in small steps, and an icon counts as landed when its node turns inactive. The
 * controller is static, so the constructor initializes it again for each test, after the prefabs
 * are registered.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Effects;
using Game.Effects.Fly;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core.Look;

namespace Game.Tests.Effects;

public sealed class ResourceFlyTests : IDisposable
{
    /// <summary>
    /// The step of 0.01 seconds limits how exactly a landing can be timed, hence ranges of 0.005
    /// below to 0.015 above the expected moment.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.01f });
    private readonly LogCapture _log = Log.Capture();

    public ResourceFlyTests()
    {
        GamePrefabs.Register(_host.Runtime);
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private double Now => _host.Runtime.Time.Time;

    /// <summary>Runs the effect to its end; gives when each icon landed (was hidden) and when the two callbacks ran.</summary>
    private (double[] Landed, List<double> First, List<double> Done) Run(ResourceFlyEffectUGUI effect, List<double> first, List<double> done, double start)
    {
        // A value of -1 marks an icon that has not landed; it stays in the result if the run ends
        // before the icon is hidden.
        var landed = Enumerable.Repeat(-1.0, effect.ActiveCount).ToArray();
        // The icons are held in an array of their own because the effect is destroyed soon after
        // it completes, while the polling still needs them.
        var icons = effect.Items.Take(effect.ActiveCount).ToArray();
        _host.RunUntil(() =>
        {
            // Only the first poll that finds the icon hidden sets its time, so a landing can be
            // recorded slightly late but is never overwritten.
            for (var i = 0; i < icons.Length; i++)
                if (landed[i] < 0 && !icons[i].Node.ActiveSelf) landed[i] = Now - start;
            return done.Count > 0;
        }, 5);
        return (landed, first, done);
    }

    [Fact]
    public void A_later_runtime_flies_its_icons_in_a_container_of_its_own()
    {
        // the container of an ended host is never destroyed: the reward window's coins went there and never showed
        var first = ResourceFlyController.Container();
        // Ending the host here leaves the controller with a container from a dead runtime. The
        // fixture's Dispose will call this a second time, which the host has to tolerate.
        _host.Dispose();
        using var next = new HeadlessHost();
        GamePrefabs.Register(next.Runtime);

        var effect = ResourceFlyModule.ShowEffect(ResourceType.Gold, 3, Vector3.Zero, new Vector3(100f, 100f, 0f), "Default", null, null)!;

        Assert.NotSame(first, ResourceFlyController.Container());
        Assert.Same(next.Runtime, effect.Node.Runtime);
        // The search leaves out inactive nodes, so finding the effect also shows that it is active
        // in the new runtime's scene.
        Assert.Same(effect, next.Runtime.Scenes.FindObjectOfType<ResourceFlyEffectUGUI>(includeInactive: false));
    }

    [Fact]
    public void With_the_default_preset_icon_i_lands_at_0_85_plus_0_02_i_seconds_and_the_callbacks_run_once_each()
    {
        var first = new List<double>();
        var done = new List<double>();
        var start = Now;
        var effect = ResourceFlyModule.ShowEffect(ResourceType.Gold, 7, Vector3.Zero, new Vector3(900f, 1700f, 0f), "Default",
            () => done.Add(Now - start), () => first.Add(Now - start))!;
        Assert.Equal("Resource fly effect", effect.Node.Name);
        Assert.All(effect.Items, icon => Assert.Same(LookSprites.Coin, icon.Sprite));

        var (landed, _, _) = Run(effect, first, done, start);

        // Icon 0 lands at 0.85 and icon 6 at 0.85 + 0.12 = 0.97. The first callback is expected
        // with icon 0 and the completion callback with icon 6, which gives the two ranges below.
        for (var i = 0; i < 7; i++) Assert.InRange(landed[i], 0.85 + 0.02 * i - 0.005, 0.85 + 0.02 * i + 0.015);
        Assert.InRange(Assert.Single(first), 0.845, 0.865);
        Assert.InRange(Assert.Single(done), 0.965, 0.985);
        // The effect is expected to be gone one step after completion; the further second then
        // shows that completion is not reported again.
        _host.Step();
        Assert.True(effect.IsDestroyed);
        _host.Advance(1);
        Assert.Single(done);
    }

    [Fact]
    public void Every_icon_ends_on_the_target_and_the_z_of_both_ends_is_the_asked_one()
    {
        // The two z values differ from each other and from InitialZValue, so the 2 in the node's
        // position can have come only from InitialZValue.
        var parameters = new ResourceFlyController.FlyParameters { Start = new Vector3(10, 20, 5), Target = new Vector3(300, 1500, 9), InitialZValue = 2 };
        var effect = ResourceFlyController.ShowEffect(parameters, "Coin", 3, "Default", null)!;
        Assert.Equal(new Vector3(10, 20, 2), effect.Node.LocalPosition);
        var icons = effect.Items.Take(3).ToArray();
        var last = new Vector3[3];
        _host.RunUntil(() =>
        {
            // Positions are stored before the exit check, so the poll that finds the last icon
            // hidden still records where it ended.
            for (var i = 0; i < 3; i++) last[i] = icons[i].Node.Position;
            return !icons.Any(icon => icon.Node.ActiveSelf);
        }, 3);

        Assert.All(last, p => Assert.Equal(new Vector2(300, 1500), new Vector2(MathF.Round(p.X), MathF.Round(p.Y))));
        // The first argument picks the waypoint and the second the icon; waypoint 4 is the end of
        // the path.
        Assert.Equal(new Vector2(300, 1500), effect.Waypoint(4, 1));
    }

    /// <summary>
    /// Gives an effect that is ready for Fly but not yet flying, with no callbacks. The seeded
    /// Random is set before Prepare, so the same seed repeats the same layout.
    /// </summary>
    private ResourceFlyEffectUGUI Prepared(int count, ResourceFlyEffectPreset preset, int seed = 7)
    {
        var effect = Resources.Instantiate(ResourceFlyController.EffectPath, new Node("Container"))!.GetComponent<ResourceFlyEffectUGUI>()!;
        effect.Random = new Random(seed);
        effect.Prepare(Vector3.Zero, "Coin", count, preset, null, null);
        return effect;
    }

    /// <summary>
    /// Each pair is icon count and lanes. Zero lanes means one lane per icon; the other two have
    /// fewer lanes than icons, so the icons wrap around.
    /// </summary>
    public static TheoryData<int, int> LaneCases => new() { { 7, 0 }, { 5, 2 }, { 9, 3 } };

    [Theory]
    [MemberData(nameof(LaneCases))]
    public void Icons_burst_into_their_lanes_between_the_inner_and_outer_circles(int count, int lanes)
    {
        // The burst points are random, so the bounds are tried with twenty seeds.
        for (var seed = 0; seed < 20; seed++)
        {
            var preset = new ResourceFlyEffectPreset { Lanes = lanes, Name = "test" };
            var effect = Prepared(count, preset, seed);
            effect.Fly(new Vector3(0, 1000, 0), 0, 0);
            var laneCount = lanes == 0 ? count : lanes;
            // The lanes split the width from -MaxRadius to MaxRadius evenly. With two lanes a band
            // is MaxRadius wide: lane 0 runs from -MaxRadius to 0 and lane 1 from 0 to MaxRadius.
            var band = 2f * preset.MaxRadius / laneCount;
            for (var i = 0; i < count; i++)
            {
                var (x, y) = (effect.Waypoint(1, i).X, effect.Waypoint(1, i).Y);
                var lane = i % laneCount;
                Assert.InRange(x, band * lane - preset.MaxRadius - 1e-3f, band * (lane + 1) - preset.MaxRadius + 1e-3f);
                var r = MathF.Sqrt(x * x + y * y);
                Assert.InRange(y, -1e-3f, preset.MaxRadius);
                // The inner circle limits only points with |x| below MinRadius. Further out, a
                // point at any height is already outside it, so the lower bound drops to 0.
                Assert.InRange(r, MathF.Abs(x) < preset.MinRadius ? preset.MinRadius - 1e-2f : 0f, preset.MaxRadius + 1e-2f);
                // The other waypoints derive from the burst point, waypoint 1. A burst point of
                // (100, 40) gives (66, 60) before it, (100, 45) after it, and then (100, 40)
                // again.
                Assert.Equal(new Vector2(x * 0.66f, y * 1.5f), effect.Waypoint(0, i));
                Assert.Equal(new Vector2(x, y + 5f), effect.Waypoint(2, i));
                Assert.Equal(effect.Waypoint(1, i), effect.Waypoint(3, i));
            }
            // Destroying from the root also removes the container made by Prepared, so effects
            // don't pile up over the seeds.
            effect.Node.Root.DestroyImmediate();
        }
    }

    [Fact]
    public void With_two_lanes_even_icons_go_left_and_odd_icons_right()
    {
        var effect = Prepared(5, new ResourceFlyEffectPreset { Lanes = 2 });
        effect.Fly(new Vector3(0, 1000, 0), 0, 0);

        // The lane is the icon's index modulo 2, so icons 0, 2 and 4 share the left half and 1 and
        // 3 the right.
        Assert.All(new[] { 0, 2, 4 }, i => Assert.True(effect.Waypoint(1, i).X <= 0f));
        Assert.All(new[] { 1, 3 }, i => Assert.True(effect.Waypoint(1, i).X >= 0f));
    }

    [Fact]
    public void By_speed_a_target_700_units_away_at_700_per_second_takes_a_second()
    {
        var effect = Prepared(1, new ResourceFlyEffectPreset { FlySetting = FlySettingType.BySpeed, FlySpeed = 700f });
        var landedAt = -1.0;
        var start = Now;
        // The target is set relative to the node's own position, so the distance is exactly 700
        // wherever the node stands. One second of flight after 0.55 seconds of earlier steps gives
        // 1.55.
        effect.Fly(effect.Node.Position + new Vector3(0, 700, 0), 0, 0);
        _host.RunUntil(() =>
        {
            if (landedAt < 0 && !effect.Items[0].Node.ActiveSelf) landedAt = Now - start;
            return landedAt >= 0;
        }, 3);

        // 0.15 + 0.1 + 0.05 + 0.05 + 0.2 before the flight
        Assert.InRange(landedAt, 1.55 - 0.005, 1.55 + 0.015);
    }

    [Fact]
    public void By_speed_a_target_on_the_start_and_fifty_icons_at_once_still_land_and_complete()
    {
        var effect = Prepared(50, new ResourceFlyEffectPreset { FlySetting = FlySettingType.BySpeed, FlySpeed = 700f });
        var first = 0;
        var done = 0;
        // Prepared passes no callbacks, so the effect is prepared a second time to attach the
        // counters; they must still run just once each.
        effect.Prepare(effect.Node.LocalPosition, "Coin", 50, new ResourceFlyEffectPreset { FlySetting = FlySettingType.BySpeed }, () => done++, () => first++);
        // The distance is zero, so a duration derived from speed has no length, and the flight
        // must complete all the same.
        effect.Fly(effect.Node.Position, 0, 0);

        _host.RunUntil(() => done > 0, 5);

        Assert.Equal((1, 1), (first, done));
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_count_below_one_is_logged_and_flies_one_icon()
    {
        var effect = Prepared(0, new ResourceFlyEffectPreset());

        Assert.True(_log.Contains("ResourceFlyEffect count was 0, it can't be less than 1", LogLevel.Error));
        Assert.Equal(1, effect.ActiveCount);
        Assert.False(effect.Example!.Node.ActiveSelf);
    }

    [Fact]
    public void The_shipped_default_preset_is_read_and_an_unknown_name_falls_back_to_it()
    {
        // The fallback returns the very instance that a lookup of "Default" gives, as the last
        // assertion shows, so a change to one would show in the other.
        var preset = ResourceFlyController.FindPreset("no such preset");

        Assert.Equal("Default", preset.Name);
        Assert.Equal(new Vector2(96, 96), preset.Size);
        Assert.Equal((0.3f, Engine.Tweens.Ease.InCubic, Engine.Tweens.Ease.OutCubic), (preset.FlyTime, preset.FlyEase, preset.Step1Ease));
        Assert.Same(preset, ResourceFlyController.FindPreset("Default"));
    }

    [Fact]
    public void The_sprite_provider_names_resource_icons_by_type_and_finds_sprites_by_name()
    {
        var sprites = new SpriteProvider();

        // Gold maps to the sprite name "Coin", not to its own type name, while Heart keeps its
        // name. An unknown sprite name gives null and does not throw.
        Assert.Equal("Coin", sprites.GetSmallResourceSpriteString(ResourceType.Gold));
        Assert.Equal("Heart", sprites.GetSmallResourceSpriteString(ResourceType.Heart));
        Assert.Same(LookSprites.Heart, sprites.GetSprite("Heart"));
        Assert.Null(sprites.GetSprite("Diamond"));
    }
}
