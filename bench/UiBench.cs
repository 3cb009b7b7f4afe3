/*
 * Builds ten panels on one canvas in a headless host, then times frames that each send a pointer
 * event, step the host and build the draw list. The node tree is complete before measuring starts,
 * so the figures leave out its construction. The pointer keeps event dispatch busy while the
 * tree's structure stays as it is.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Bench;

/// <summary>A window-sized UI in steady state: layout, pointer dispatch and the draw list each frame.</summary>
public sealed class UiBench : IBenchmark
{
    public string Name => "ui";

    public string Description => "300 images, 50 texts, 20 buttons in rows: layout + dispatch + draw list per frame";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<PointerDispatcher>();
        var ui = UiSystem.Get(host.Runtime);
        for (var p = 0; p < 10; p++)
        {
            // Panels are 170 high and 190 apart, leaving gaps of 20, from y = 860 down to -850.
            var panel = Rect(canvasNode, "panel" + p, new Vector2(1000, 170), new Vector2(0, 860 - p * 190));
            panel.Node.AddComponent<Image>().CornerRadius = 16;
            panel.Node.AddComponent<CanvasGroup>().Alpha = 0.9f;
            var row = Rect(panel.Node, "row", new Vector2(960, 150), Vector2.Zero);
            var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 4;
            // 29 cells and the panel's own image make 30 images, so ten panels give 300; the first
            // two cells of each row are the 20 buttons.
            for (var i = 0; i < 29; i++)
            {
                var cell = Rect(row.Node, "cell" + i, new Vector2(30, 140), Vector2.Zero);
                cell.Node.AddComponent<Image>().Color = new Engine.Color(i / 29f, 0.5f, 1f - i / 29f);
                if (i < 2) cell.Node.AddComponent<Button>().OnClick.AddListener(() => { });
            }
            for (var t = 0; t < 5; t++)
            {
                var label = Rect(panel.Node, "label" + t, new Vector2(180, 60), new Vector2(-400 + t * 200, 0));
                var text = label.Node.AddComponent<Text>();
                text.FontSize = 36;
                // The first label in each panel carries markup, so rich text is part of the load.
                text.Content = t == 0 ? "<b>Level</b> <color=#FFCC00>12</color>" : "Gold " + (t * 1234);
            }
        }
        host.Step();
        var frame = 0;
        var stats = Measure.Frames(() =>
        {
            // a pointer sweeping over the buttons, pressing and releasing now and then
            frame++;
            // Sweeps x from 100 to 899 and starts over every 800 frames. A press comes on each
            // 30th frame and is released five frames later at the new x, with moves in between.
            var x = 100 + frame % 800;
            if (frame % 30 == 0) host.PointerDown(x, 900);
            else if (frame % 30 == 5) host.PointerUp(x, 900);
            else host.PointerMove(x, 900);
            host.Step(1, 1f / 60f);
            var list = ui.BuildDrawList();
            // An empty list would give a very good time for no work, so it stops the benchmark.
            if (list.Count == 0) throw new InvalidOperationException("nothing drawn");
        }, warmup: 600, frames: 6000);
        Console.WriteLine($"ui, {ui.BuildDrawList().Count} draw commands: {stats}");
    }

    private static RectTransform Rect(Node parent, string name, Vector2 size, Vector2 position)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
