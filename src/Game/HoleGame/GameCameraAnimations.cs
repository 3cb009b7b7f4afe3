using System.Numerics;
using Engine.Animation;
using Engine.Tweens;

namespace Game.HoleGame;

/// <summary>
/// The camera rig's state machine: default and zoomed views of the table, the boss-fight view and the
/// defeat push-in, each a move begun on entry from wherever the camera stands.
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

    /// <summary>Builds the controller that moves <paramref name="view"/>'s camera between <paramref name="framings"/>.</summary>
    public static AnimatorController Create(AnimatedGameCamera view, GameCameraFramings framings)
    {
        var controller = new AnimatorController("GameCamera");
        var rest = controller.AddState(Default).SetTimeline(() => view.MoveTo(framings.Default, framings.DefaultSeconds));
        var zoomed = controller.AddState(Zoomed).SetTimeline(() => view.MoveTo(framings.Zoom, framings.ZoomSeconds));
        var boss = controller.AddState(BossFight).SetTimeline(() => view.MoveTo(framings.BossFight, framings.BossFightSeconds));
        var defeat = controller.AddState(Defeat).SetTimeline(() => PushIn(view, framings));

        controller.AddAnyStateTransition(rest, AnimatedGameCamera.ToDefaultTrigger);
        controller.AddAnyStateTransition(boss, AnimatedGameCamera.ToBossFightTrigger);
        controller.AddAnyStateTransition(defeat, AnimatedGameCamera.ToDefeatTrigger);
        rest.AddTransition(zoomed, AnimatedGameCamera.ToggleZoomTrigger);
        zoomed.AddTransition(rest, AnimatedGameCamera.ToggleZoomTrigger);
        return controller;
    }

    private static Tween PushIn(AnimatedGameCamera view, GameCameraFramings framings)
    {
        var node = view.Camera!.Node;
        var target = new CameraPose(node.Position + node.Forward * framings.DefeatPushIn, node.Rotation, view.Camera.FieldOfView - framings.DefeatFieldOfViewDrop);
        return view.MoveTo(_ => target, framings.DefeatSeconds, framings.DefeatShake, Ease.OutCubic);
    }
}
