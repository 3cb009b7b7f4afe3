using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// A gentle darkening towards the screen's edges, over the field and under the game's interface: four
/// soft strips along the edges rather than one picture over the whole screen, as every covered pixel
/// costs on a software renderer, and the corners darken a little more where two strips meet.
/// </summary>
public static class FieldVignette
{
    /// <summary>Sort order of the vignette's canvas: under the game window's (0) and the floating texts.</summary>
    public const int SortOrder = -5;

    private const int Steps = 64;
    private const float Darkest = 0.32f;
    private static readonly Lazy<Texture[]> Strips = new(() => [Strip("top", true, false), Strip("bottom", true, true), Strip("left", false, false), Strip("right", false, true)]);

    /// <summary>Builds the vignette's canvas under <paramref name="parent"/>; gives its node.</summary>
    public static Node Build(Node parent)
    {
        var node = new Node("Vignette", parent);
        node.AddComponent<Canvas>().SortOrder = SortOrder;
        node.AddComponent<RectTransform>().Stretch();
        var group = node.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var strips = Strips.Value;
        // anchors: the strip's share of the screen along its edge
        Edge(node, strips[0], new Vector2(0f, 0.82f), new Vector2(1f, 1f));
        Edge(node, strips[1], new Vector2(0f, 0f), new Vector2(1f, 0.16f));
        Edge(node, strips[2], new Vector2(0f, 0f), new Vector2(0.16f, 1f));
        Edge(node, strips[3], new Vector2(0.84f, 0f), new Vector2(1f, 1f));
        return node;
    }

    private static void Edge(Node parent, Texture texture, Vector2 min, Vector2 max)
    {
        var node = new Node("Edge", parent);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        var image = node.AddComponent<Image>();
        // the picture without its padding texels, so smooth sampling never wraps round to the far end
        var region = texture.Width == 1 ? new Rect(0f, 1f, 1f, Steps) : new Rect(1f, 0f, Steps, 1f);
        image.Sprite = new Sprite(texture, region, name: texture.ResourcePath);
        image.RaycastTarget = false;
    }

    // a strip whose alpha falls from the screen's edge inwards, with a copy of each end texel beyond it;
    // vertical strips run along y
    private static Texture Strip(string name, bool alongY, bool edgeAtEnd)
    {
        const int padded = Steps + 2;
        var width = alongY ? 1 : padded;
        var height = alongY ? padded : 1;
        var pixels = new byte[width * height * 4];
        for (var k = 0; k < padded; k++)
        {
            var i = Math.Clamp(k - 1, 0, Steps - 1);
            // texture rows run from the top of the picture down
            var fromEdge = edgeAtEnd ? Steps - 1 - i : i;
            var t = 1f - fromEdge / (Steps - 1f);
            var alpha = Darkest * t * t;
            var p = k * 4;
            pixels[p] = 20;
            pixels[p + 1] = 12;
            pixels[p + 2] = 28;
            pixels[p + 3] = (byte)(alpha * 255f);
        }
        return Texture.FromPixels("Field/Vignette/" + name, width, height, pixels);
    }
}
