using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Tutorial;
using Game.Windows.Core.Look;

namespace Game.Prefabs;

/// <summary>The hints' templates: the pointing finger of a selection and the swipe of the movement hint.</summary>
public static class TutorialPrefabs
{
    /// <summary>Localization key of the movement hint's line.</summary>
    public const string DragToMoveKey = "#tutorial_drag_to_move";

    /// <summary>Sort order of the movement hint's canvas: over the field and the game window, under flying texts and rewards.</summary>
    public const int MovementSortOrder = 4;

    /// <summary>Side of the selection finger's hand, in reference pixels.</summary>
    public const float FingerHandSize = 200f;

    // widest the movement hint's line may be, in reference pixels
    private const float LabelMaxWidth = 860f;

    // the hand reaches down from the upper right, so the price under a button's centre stays in sight
    private const float FingerTiltDegrees = 110f;

    /// <summary>Registers them with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(TutorialSelection.FingerPath, BuildFinger);
        resources.RegisterTemplate(TutorialMovement.ResourcePath, BuildMovement);
    }

    private static void BuildFinger(Node root)
    {
        // a point at the target's centre; the hand hangs from its fingertip there
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = Vector2.Zero;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var pulse = LookBuilder.Icon(root, "Pulse", LookSprites.Ring, 170f);
        pulse.Color = new Color(1f, 1f, 1f, 0f);

        var tilt = FingerTiltDegrees * MathF.PI / 180f;
        var hand = Hand(root, FingerHandSize);
        hand.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
        var pointing = new Vector2(-MathF.Sin(tilt), MathF.Cos(tilt));
        root.AddComponent<TutorialFingerBehaviour>().Setup(hand.Node, pointing, pulse);
    }

    private static void BuildMovement(Node root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = MovementSortOrder;
        root.AddComponent<RectTransform>().Stretch();
        // the hint only shows: the drag it asks for goes to the joystick beneath
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var hint = new Node("Hint", root).AddComponent<RectTransform>();
        hint.SetGeometry(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(900f, 560f));
        hint.AnchoredPosition = new Vector2(0f, 300f);

        var arrowSize = new Vector2(820f, 410f);
        var arrowAt = new Vector2(0f, 40f);
        var shadow = LookBuilder.Icon(hint.Node, "ArrowShadow", TutorialSprites.CurvedDoubleArrow, 1f, arrowAt + new Vector2(0f, -10f));
        shadow.RectTransform.SizeDelta = arrowSize;
        shadow.Color = new Color(0.05f, 0.04f, 0.12f, 0.3f);
        var arrow = LookBuilder.Icon(hint.Node, "Arrow", TutorialSprites.CurvedDoubleArrow, 1f, arrowAt);
        arrow.RectTransform.SizeDelta = arrowSize;
        arrow.Color = new Color(1f, 1f, 1f, 0.92f);

        var label = LookBuilder.Label(hint.Node, "Label", LocalizationManager.Localize(DragToMoveKey), 72f, LookColors.TextLight,
            new Vector2(880f, 110f), new Vector2(0f, -200f), bold: true, outline: true);
        label.EffectDistance = new Vector2(4f, -4f);
        // a long translation gets a smaller font rather than running off the screen
        var width = label.PreferredWidth;
        if (width > LabelMaxWidth) label.FontSize *= LabelMaxWidth / width;

        var hand = Hand(hint.Node, 250f);
        root.AddComponent<TutorialMovementBehaviour>().Setup(group);
        root.AddComponent<TutorialSwipeHand>().Setup(hand, arrow.RectTransform);
    }

    // the hand sprite over a soft shadow, its pivot at the fingertip; gives the hand's rectangle
    private static RectTransform Hand(Node parent, float size)
    {
        var node = new Node("Hand", parent);
        var rt = node.AddComponent<RectTransform>();
        rt.SetGeometry(new Vector2(0.5f), new Vector2(0.5f), TutorialSprites.FingertipPivot, new Vector2(size));
        rt.AnchoredPosition = Vector2.Zero;
        var shadow = LookBuilder.Stretched(node, "Shadow").Node.AddComponent<Image>();
        shadow.RectTransform.AnchoredPosition = new Vector2(size * 0.05f, -size * 0.06f);
        shadow.Sprite = TutorialSprites.Hand;
        shadow.Color = new Color(0.05f, 0.03f, 0.1f, 0.35f);
        shadow.RaycastTarget = false;
        var image = LookBuilder.Stretched(node, "Image").Node.AddComponent<Image>();
        image.Sprite = TutorialSprites.Hand;
        image.RaycastTarget = false;
        return rt;
    }
}
