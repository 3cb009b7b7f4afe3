using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;

namespace Game.HoleGame;

/// <summary>
/// The camera rig's state machine: default and zoomed views of the table, the boss-fight view and the
/// defeat push-in, each a move built on entry from wherever the camera stands.
/// </summary>
public static class GameCameraAnimations
{
    /// <summary>State of the collection-phase view.</summary>
    public const string Default = "Default";

    /// <summary>State of the closer view.</summary>
    public const string Zoomed = "Zoomed";

    /// <summary>State of the boss-fight view.</summary>
    public const string BossFight = "BossFight";

    /// <summary>State of the kick's push-in and shake.</summary>
    public const string Defeat = "Defeat";

    /// <summary>Builds the controller that moves <paramref name="camera"/> (a child of its rig) between <paramref name="framings"/>.</summary>
    public static AnimatorController Create(Camera camera, GameCameraFramings framings)
    {
        var controller = new AnimatorController("GameCamera");
        var rest = controller.AddState(Default).SetTimeline(() => Move(camera, framings.Default, null, framings.DefaultSeconds));
        var zoomed = controller.AddState(Zoomed).SetTimeline(() => Move(camera, framings.Zoom, null, framings.ZoomSeconds));
        var boss = controller.AddState(BossFight).SetTimeline(() => Move(camera, framings.BossFight, framings.BossFightAnchor, framings.BossFightSeconds));
        var defeat = controller.AddState(Defeat).SetTimeline(() => PushIn(camera, framings));

        controller.AddAnyStateTransition(rest, AnimatedGameCamera.ToDefaultTrigger);
        controller.AddAnyStateTransition(boss, AnimatedGameCamera.ToBossFightTrigger);
        controller.AddAnyStateTransition(defeat, AnimatedGameCamera.ToDefeatTrigger);
        rest.AddTransition(zoomed, AnimatedGameCamera.ToggleZoomTrigger);
        zoomed.AddTransition(rest, AnimatedGameCamera.ToggleZoomTrigger);
        return controller;
    }

    /// <summary>Places <paramref name="camera"/> at <paramref name="framing"/> at once, given in its parent's space.</summary>
    public static void Snap(Camera camera, CameraFraming framing)
    {
        camera.Node.LocalPosition = framing.Position;
        camera.Node.LocalRotation = Node.FromEulerDegrees(framing.EulerDegrees);
        camera.FieldOfView = framing.FieldOfView;
    }

    private static Tween Move(Camera camera, CameraFraming framing, Node? anchor, float seconds)
    {
        var position = framing.Position;
        var rotation = Node.FromEulerDegrees(framing.EulerDegrees);
        if (anchor is not null && camera.Node.Parent is { } parent)
        {
            // a pose given in the anchor's space, brought into the rig's
            position = parent.InverseTransformPoint(anchor.TransformPoint(position));
            rotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * anchor.Rotation * rotation);
        }
        else if (anchor is not null)
        {
            position = anchor.TransformPoint(position);
            rotation = anchor.Rotation * rotation;
        }
        var move = new GameCameraMove(camera, position, rotation, framing.FieldOfView);
        return Tween.Float(0f, 1f, seconds, move.Apply).SetEase(Ease.InOutCubic).SetLink(camera.Node);
    }

    private static Tween PushIn(Camera camera, GameCameraFramings framings)
    {
        var node = camera.Node;
        var forward = Vector3.Transform(-Vector3.UnitZ, node.LocalRotation);
        // the push is in world units; the rig may be scaled with the hole
        var scale = node.Parent is { } parent ? Math.Max(parent.LossyScale.X, 1e-3f) : 1f;
        var target = node.LocalPosition + forward * (framings.DefeatPushIn / scale);
        var move = new GameCameraMove(camera, target, node.LocalRotation, camera.FieldOfView - framings.DefeatFieldOfViewDrop, framings.DefeatShake / scale);
        return Tween.Float(0f, 1f, framings.DefeatSeconds, move.Apply).SetEase(Ease.OutCubic).SetLink(camera.Node);
    }
}
