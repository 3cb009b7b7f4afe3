using Engine;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.UI;
using Game.Entry;

namespace Game.Desktop;

/// <summary>The desktop program: a window over the engine, running the game from its start scene.</summary>
public static class Program
{
    public static int Main()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        using var host = new WindowHost(runtime);
        host.Open();
        // the windows are drawn over the 3D scene, and their texts are measured with the fonts they are drawn in
        using var painter = new UiPainter();
        var ui = UiSystem.Get(runtime);
        ui.FontMetrics = painter;
        host.DrawOverlay += () => painter.Draw(ui.BuildDrawList());
        EntryPoint.Run(runtime);
        host.Run();
        return 0;
    }
}
