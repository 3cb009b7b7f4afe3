using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Game.HoleGame;

/// <summary>Builds the joystick: a touch area stretched over its parent with the base and knob drawn where the finger is.</summary>
public static class VirtualJoystickBuilder
{
    /// <summary>Knob travel in canvas pixels at the 1080x1920 reference.</summary>
    public const float DefaultMaxDistance = 130f;

    /// <summary>
    /// Makes the joystick's touch area under <paramref name="parent"/> (a node on a canvas), covering it;
    /// put controls that must take their own presses after it among their siblings.
    /// </summary>
    public static VirtualJoystick Build(Node parent, float maxDistance = DefaultMaxDistance, bool changeStartPoint = true)
    {
        var area = new Node("VirtualJoystick", parent);
        using (area.SuspendLifecycle())
        {
            var rect = area.AddComponent<RectTransform>();
            rect.Stretch();
            // an invisible graphic so the whole area takes presses
            var touch = area.AddComponent<Image>();
            touch.Color = new Color(1f, 1f, 1f, 0f);

            var scale = ScreenPixels(parent);
            var backPanel = Circle(area, "Base", 2f * maxDistance + 90f, new Color(0.1f, 0.1f, 0.18f, 0.35f));
            var ring = Circle(backPanel.Node, "Ring", 2f * maxDistance + 60f, new Color(1f, 1f, 1f, 0.28f));
            ring.RaycastTarget = false;
            var knob = Circle(backPanel.Node, "Knob", 150f, new Color(1f, 1f, 1f, 0.92f));
            var knobCore = Circle(knob.Node, "Core", 96f, new Color(1f, 0.62f, 0.2f, 1f));
            knobCore.RaycastTarget = false;
            backPanel.Node.SetActive(false);

            var joystick = area.AddComponent<VirtualJoystick>();
            // the knob's travel is in screen pixels; the art is sized in canvas pixels
            joystick.Setup(backPanel, knob, maxDistance * scale, changeStartPoint);
            return joystick;
        }
    }

    private static Image Circle(Node parent, string name, float diameter, Color color)
    {
        var node = new Node(name, parent);
        var rect = node.AddComponent<RectTransform>();
        rect.SetGeometry(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(diameter));
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = diameter * 0.5f;
        image.RaycastTarget = false;
        return image;
    }

    // screen pixels per canvas pixel of the canvas above parent
    private static float ScreenPixels(Node parent)
    {
        var canvas = parent.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null) return 1f;
        var factor = canvas.ComputeScaleFactor(canvas.ScreenSize);
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }
}
