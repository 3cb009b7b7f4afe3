using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.HoleGame;

/// <summary>Builds a floating text: a small canvas drawn for the field's camera with a bold outlined label.</summary>
public static class ConsumeFlyTextBuilder
{
    /// <summary>The template's resource path.</summary>
    public const string TemplatePath = "Prefabs/UI/ConsumeFlyText";

    /// <summary>World units per canvas pixel: a 72-pixel line stands about 0.4 units tall.</summary>
    public const float UnitsPerPixel = 0.0055f;

    /// <summary>The em size of the label, in canvas pixels.</summary>
    public const float FontSize = 72f;

    /// <summary>Registers the template under <see cref="TemplatePath"/>; its root carries the <see cref="ConsumeFlyText"/>.</summary>
    public static void Register() => Resources.RegisterTemplate(TemplatePath, root => BuildOn(root));

    /// <summary>Makes a switched-off floating text under <paramref name="parent"/>.</summary>
    public static ConsumeFlyText Build(Node parent)
    {
        var root = new Node("ConsumeFlyText", parent);
        using (root.SuspendLifecycle()) return BuildOn(root);
    }

    private static ConsumeFlyText BuildOn(Node root)
    {
        // the label is placed by a plain node: a canvas's own rectangle would hold its position
        var labelRoot = new Node("Label", root);
        // the label root faces the camera, so the stack's own height is a shift up the screen
        var stack = new Node("Stack", labelRoot);
        var canvasNode = new Node("Canvas", stack) { LocalScale = new Vector3(UnitsPerPixel) };
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.WorldToScreen = ProjectThroughViewCamera;
        canvas.SortOrder = 5;
        var group = canvasNode.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var textNode = new Node("Text", canvasNode);
        var rect = textNode.AddComponent<RectTransform>();
        rect.SetGeometry(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(900f, 160f));
        var text = textNode.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Effect = TextEffect.Outline;
        text.EffectColor = new Color(0.15f, 0.08f, 0.2f, 0.9f);
        text.EffectDistance = new Vector2(4f, -4f);
        text.RaycastTarget = false;

        var flyText = root.AddComponent<ConsumeFlyText>();
        flyText.Setup(text, labelRoot, stack, group, new Color(1f, 0.93f, 0.35f), new Color(0.45f, 1f, 0.4f), new Color(0.4f, 0.85f, 1f));
        root.SetActive(false);
        return flyText;
    }

    private static Vector2 ProjectThroughViewCamera(Vector3 world)
    {
        if (ViewCamera.Current is not { } camera) return new Vector2(world.X, world.Y);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
