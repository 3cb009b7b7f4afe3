using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>A headless host with one screen canvas and a pointer dispatcher, and builders for UI nodes.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = NewCanvas("Canvas", 0);
        Dispatcher = Canvas.Node.AddComponent<PointerDispatcher>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public PointerDispatcher Dispatcher { get; }

    public Node Root => Canvas.Node;

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var canvas = new Node(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A node with a rectangle: point or stretched anchors, pivot, anchored position and size delta.</summary>
    public static RectTransform Rect(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.SetGeometry(anchorMin, anchorMax, pivot, sizeDelta);
        rt.AnchoredPosition = anchored;
        return rt;
    }

    /// <summary>A rectangle centred on its parent's centre, offset by <paramref name="offset"/>.</summary>
    public static RectTransform Centred(Node parent, string name, Vector2 size, Vector2 offset = default) =>
        Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), offset, size);

    /// <summary>A flat-colour image centred on its parent.</summary>
    public static Image Panel(Node parent, string name, Vector2 size, Vector2 offset = default)
    {
        var rt = Centred(parent, name, size, offset);
        return rt.Node.AddComponent<Image>();
    }

    public void Resize(int width, int height)
    {
        Host.Runtime.Platform.ScreenWidth = width;
        Host.Runtime.Platform.ScreenHeight = height;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
