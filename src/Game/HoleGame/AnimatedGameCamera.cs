using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>The game camera on its rig: the rig's animator moves it between the default, zoomed, boss-fight and defeat framings.</summary>
public sealed class AnimatedGameCamera : Component, IGameCameraView
{
    /// <summary>Trigger of the boss-fight framing.</summary>
    public const string ToBossFightTrigger = "ToBossFightTrigger";

    /// <summary>Trigger of the default framing.</summary>
    public const string ToDefaultTrigger = "ToDefaultTrigger";

    /// <summary>Trigger of the defeat framing.</summary>
    public const string ToDefeatTrigger = "ToDefeatTrigger";

    /// <summary>Trigger that zooms in or back out.</summary>
    public const string ToggleZoomTrigger = "ToggleZoomTrigger";

    private Animator? _cameraAnimator;
    private Camera? _camera;

    /// <summary>The camera that renders the table.</summary>
    public Camera? Camera => _camera;

    /// <summary>The rig's state machine.</summary>
    public Animator? CameraAnimator => _cameraAnimator;

    /// <summary>Sets the rig's animator and camera; the builder calls it.</summary>
    public void Setup(Animator cameraAnimator, Camera camera)
    {
        _cameraAnimator = cameraAnimator;
        _camera = camera;
    }

    /// <summary>Moves to the boss-fight view.</summary>
    public void SetCameraToBossFight() => SetOnly(ToBossFightTrigger);

    /// <summary>Moves to the view of the collection phase.</summary>
    public void SetCameraToDefault() => SetOnly(ToDefaultTrigger);

    /// <summary>Pushes in with a shake as the boss kicks.</summary>
    public void SetCameraToDefeat() => SetOnly(ToDefeatTrigger);

    /// <summary>Zooms in or back out; other pending moves stay set.</summary>
    public void ToggleZoom() => _cameraAnimator?.SetTrigger(ToggleZoomTrigger);

    private void SetOnly(string trigger)
    {
        if (_cameraAnimator is not { } animator) return;
        animator.ResetTrigger(ToBossFightTrigger);
        animator.ResetTrigger(ToDefaultTrigger);
        animator.ResetTrigger(ToDefeatTrigger);
        animator.ResetTrigger(ToggleZoomTrigger);
        animator.SetTrigger(trigger);
    }
}
