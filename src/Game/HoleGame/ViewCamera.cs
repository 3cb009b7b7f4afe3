using Engine.Rendering;

namespace Game.HoleGame;

/// <summary>
/// The camera that shows the game field: the start scene keeps a main camera that draws nothing (it
/// only clears behind the windows), so the main camera alone can be the wrong one.
/// </summary>
public static class ViewCamera
{
    /// <summary>The enabled camera tagged as main that draws something; else the first that draws; else the main camera.</summary>
    public static Camera? Current
    {
        get
        {
            var cameras = RenderSystem.Current.Cameras;
            Camera? drawing = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.CullingMask == 0) continue;
                if (camera.Node.CompareTag(RenderSystem.MainCameraTag)) return camera;
                drawing ??= camera;
            }
            return drawing ?? Camera.Main;
        }
    }
}
