/*
 * Times a headless window scene twice and prints a line for each pass. Run first sets up the
 * services (storage, container, localisation, sprites, fly controller), then builds the node tree,
 * and only then starts measuring. Both passes use the same host and canvas, so the difference
 * between the two lines is roughly the cost of the coins. The second pass relies on a flag shared
 * by the frame callback, the Fly function and the effect's completion callback.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Effects;
using Game.Effects.Fly;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;

namespace Bench;

/// <summary>A pop-up in the shared look with a running timer ring and two resource counters, seven coins flying again and again.</summary>
public sealed class WindowWidgetsBench : IBenchmark
{
    public string Name => "window-widgets";

    public string Description => "a window with a timer, two resource counters and a 7-coin fly effect restarted as it ends: frame + draw list";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        GamePrefabs.Register(host.Runtime);
        var storage = new FileStorage("UserData");
        var resources = new UserResources();
        resources.Resources[ResourceType.Heart] = new ResourceData { Count = 3, CountMax = 5, LastRestoreTime = Clock.UtcNow, RestoreTimeSeconds = 300, ResourceType = ResourceType.Heart };
        resources.Resources[ResourceType.Gold] = new ResourceData { Count = 2450, CountMax = 1000000, ResourceType = ResourceType.Gold, RestoreTimeSeconds = -1 };
        // The counts are saved before the container makes this storage reachable through the
        // Locator, so anything that resolves it later finds both resources present.
        storage.Save(resources);
        var container = new Container();
        container.Register<IStorage>(storage);
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new Texts());
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());

        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var body = LookBuilder.WindowPanel(canvas, "Level 12", new Vector2(860f, 1180f));
        var ring = LookBuilder.Icon(body, "Ring", LookSprites.Ring, 340f, new Vector2(0f, 270f));
        // A radially filled image can be drawn as a partial arc; the timer below receives this
        // same image as its TimerFill.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        var text = LookBuilder.Label(ring.Node, "Time", "", 84f, LookColors.TextDark, new Vector2(240f, 120f), bold: true);
        var timer = ring.Node.AddComponent<TimerView>();
        (timer.TimerFill, timer.TimerText, timer.PulseContainer) = (ring, text, text.Node);
        // Two passes of 600 + 6000 frames at 1/60 s advance about 220 seconds, so a timer this
        // long keeps running through both.
        timer.SetTime(100000f);
        timer.StartTimer();
        foreach (var (type, x) in new[] { (ResourceType.Heart, -260f), (ResourceType.Gold, 260f) })
        {
            var pill = LookBuilder.Panel(canvas, type.ToString(), new Vector2(440f, 110f), LookColors.Backdrop, 55f, new Vector2(x, 860f));
            var view = pill.Node.AddComponent<ResourceView>();
            view.ResourceType = type;
            view.ResourceText = LookBuilder.Label(pill.Node, "Count", "", 64f, LookColors.TextLight, new Vector2(200f, 100f), bold: true);
            view.RestoreInText = LookBuilder.Label(pill.Node, "Restore", "", 46f, LookColors.TextLight, new Vector2(160f, 100f), new Vector2(130f, 0f));
        }
        var ui = UiSystem.Get(host.Runtime);
        var flying = false;
        void Fly()
        {
            // Set before ShowEffect, so a completion callback that ran during the call would not
            // have its false overwritten.
            flying = true;
            ResourceFlyModule.ShowEffect(ResourceType.Gold, 7, Vector3.Zero, new Vector3(800f, 1800f, 0f), "Default", () => flying = false, null);
        }
        host.Step();

        var still = Measure.Frames(() =>
        {
            host.Step(1, 1f / 60f);
            // Building the draw list is part of the timed work, and an empty one stops the run
            // rather than giving a figure for a blank screen.
            if (ui.BuildDrawList().Count == 0) throw new InvalidOperationException("nothing drawn");
        }, warmup: 600, frames: 6000);
        Console.WriteLine($"window-widgets without coins, {ui.BuildDrawList().Count} draw commands: {still}");

        var stats = Measure.Frames(() =>
        {
            // A new flight starts only once the last has reported its end, so flights do not
            // overlap and the cost of starting one is timed too.
            if (!flying) Fly();
            host.Step(1, 1f / 60f);
            if (ui.BuildDrawList().Count == 0) throw new InvalidOperationException("nothing drawn");
        }, warmup: 600, frames: 6000);
        // The command count comes from one extra build after timing, so it depends on where the
        // coins are then.
        Console.WriteLine($"window-widgets with coins flying again and again, {ui.BuildDrawList().Count} draw commands: {stats}");
    }

    private sealed class Texts : ILocalizationManager
    {
        public string Localize(string key) => key == ResourceView.RestoreInKey ? "%value%" : key;
    }
}
