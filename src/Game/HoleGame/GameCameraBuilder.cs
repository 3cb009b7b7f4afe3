using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>Builds the game camera on its rig: the camera node, its animator and the <see cref="AnimatedGameCamera"/>.</summary>
public static class GameCameraBuilder
{
    /// <summary>
    /// Puts a main camera under <paramref name="rig"/> at the default view and the animated camera on
    /// the rig; <paramref name="framings"/> (defaults when null) gives the views, in world space.
    /// </summary>
    public static AnimatedGameCamera Build(Node rig, GameCameraFramings? framings = null)
    {
        framings ??= new GameCameraFramings();
        using (rig.SuspendLifecycle())
        {
            var cameraNode = new Node("GameCamera", rig) { Tag = RenderSystem.MainCameraTag };
            var camera = cameraNode.AddComponent<Camera>();
            camera.NearClipPlane = 0.1f;
            camera.FarClipPlane = 200f;
            camera.ClearColor = new Engine.Color(0.55f, 0.78f, 0.95f);
            var animator = rig.AddComponent<Animator>();
            var view = rig.AddComponent<AnimatedGameCamera>();
            view.Setup(animator, camera);
            view.Snap(framings.Default);
            animator.Controller = GameCameraAnimations.Create(view, framings);
            return view;
        }
    }
}
