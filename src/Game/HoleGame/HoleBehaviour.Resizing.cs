using System.Numerics;
using Engine.Tweens;

namespace Game.HoleGame;

public sealed partial class HoleBehaviour
{
    private const float SizeTweenSeconds = 0.15f;
    private const float CameraTweenSeconds = 0.5f;
    private const float ProgressTweenSeconds = 0.1f;

    /// <inheritdoc />
    public void SetSize(float baseSize, float currentSize, float sizeMultiplier, bool animated)
    {
        _levelUpTween?.Kill();
        _cameraLevelUpTween?.Kill();
        _levelUpTween = null;
        _cameraLevelUpTween = null;

        var target = currentSize * sizeMultiplier;
        var cameraScale = (target - 1f) * _cameraScaleDeltaCoefficient + 1f;
        if (!animated)
        {
            _size = target;
            _cameraContainer.LocalScale = new Vector3(cameraScale);
            _holeContainer.LocalScale = new Vector3(_size);
            return;
        }

        // from the size it has now, so a resize that interrupts another carries on from there
        _levelUpTween = Tween.To(() => _size, ApplySize, target, SizeTweenSeconds).SetLink(Node);
        var rig = _cameraContainer;
        _cameraLevelUpTween = Tween.To(() => rig.LocalScale.X, s => rig.LocalScale = new Vector3(s), cameraScale, CameraTweenSeconds).SetLink(Node);
    }

    /// <inheritdoc />
    public void SetProgress(float progress, bool animated)
    {
        _radialProgressTween?.Kill();
        _radialProgressTween = null;
        var material = _radial?.Material;
        if (material is null) return;
        // 360 is an empty ring and 0 a full one; beyond 1 the angle goes negative, as the rules give it
        var angle = (1f - progress) * 360f;
        if (!animated)
        {
            material.SetFloat(RadialProgress, angle);
            return;
        }
        // the ring's getter and setter are made once: a collection every few frames would make two closures each time
        _ringMaterial = material;
        _ringAngle ??= () => _ringMaterial?.GetFloat(RadialProgress, 360f) ?? 360f;
        _setRingAngle ??= a => _ringMaterial?.SetFloat(RadialProgress, a);
        _radialProgressTween = Tween.To(_ringAngle, _setRingAngle, angle, ProgressTweenSeconds).SetLink(Node);
    }

    private void ApplySize(float size)
    {
        _size = size;
        _holeContainer.LocalScale = new Vector3(size);
    }
}
