using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;

namespace Game.HoleGame;

/// <summary>
/// The game camera on its rig: the rig's animator moves it between the default, zoomed, boss-fight and
/// defeat views. The view it is in (or moving to) is fitted again every frame, so resizing the window
/// during play keeps the table framed.
/// </summary>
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
    private GameCameraMove? _move;
    private float _progress;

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

    /// <summary>Puts the camera at <paramref name="pose"/> of the window's aspect at once and keeps it there.</summary>
    public void Snap(Func<float, CameraPose> pose)
    {
        if (_camera is null) return;
        _move = new GameCameraMove(_camera, pose);
        _progress = 1f;
        _move.Apply(1f);
    }

    /// <summary>Starts a move from where the camera stands to <paramref name="pose"/> over <paramref name="seconds"/>.</summary>
    public Tween MoveTo(Func<float, CameraPose> pose, float seconds, float shake = 0f, Ease ease = Ease.InOutCubic)
    {
        var move = new GameCameraMove(_camera!, pose, shake);
        _move = move;
        _progress = 0f;
        return Tween.Float(0f, 1f, seconds, u =>
        {
            // a later move owns the camera now
            if (!ReferenceEquals(_move, move)) return;
            _progress = u;
            move.Apply(u);
        }).SetEase(ease).SetLink(_camera!.Node);
    }

    /// <summary>Moves to the boss-fight view.</summary>
    public void SetCameraToBossFight() => SetOnly(ToBossFightTrigger);

    /// <summary>Moves to the view of the collection phase.</summary>
    public void SetCameraToDefault() => SetOnly(ToDefaultTrigger);

    /// <summary>Pushes in with a shake as the boss kicks.</summary>
    public void SetCameraToDefeat() => SetOnly(ToDefeatTrigger);

    /// <summary>Zooms in or back out; other pending moves stay set.</summary>
    public void ToggleZoom() => _cameraAnimator?.SetTrigger(ToggleZoomTrigger);

    // the window may have changed shape since the last step of the move
    protected override void LateUpdate() => _move?.Apply(_progress);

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
