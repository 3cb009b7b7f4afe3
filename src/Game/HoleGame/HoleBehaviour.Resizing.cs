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
        _levelUpTween?.Pause();
        _cameraLevelUpTween?.Pause();

        var target = currentSize * sizeMultiplier;
        var cameraScale = (target - 1f) * _cameraScaleDeltaCoefficient + 1f;
        if (!animated)
        {
            _size = target;
            _cameraContainer.LocalScale = new Vector3(cameraScale);
            _holeContainer.LocalScale = new Vector3(_size);
            return;
        }

        // from the size it has now, so a resize that interrupts another carries on from there; both tweens
        // are made once and played again toward each new size
        if (_levelUpTween is { IsActive: true } size) size.ChangeEndValue(target).Restart();
        else _levelUpTween = Tween.To(() => _size, ApplySize, target, SizeTweenSeconds).SetLink(Node).SetAutoKill(false);
        if (_cameraLevelUpTween is { IsActive: true } camera)
        {
            camera.ChangeEndValue(cameraScale).Restart();
            return;
        }
        var rig = _cameraContainer;
        _cameraLevelUpTween = Tween.To(() => rig.LocalScale.X, s => rig.LocalScale = new Vector3(s), cameraScale, CameraTweenSeconds).SetLink(Node).SetAutoKill(false);
    }

    /// <inheritdoc />
    public void SetProgress(float progress, bool animated)
    {
        _radialProgressTween?.Pause();
        var material = _radial?.Material;
        if (material is null) return;
        // 360 is an empty ring and 0 a full one; beyond 1 the angle goes negative, as the rules give it
        var angle = (1f - progress) * 360f;
        if (!animated)
        {
            material.SetFloat(RadialProgress, angle);
            return;
        }
        _ringMaterial = material;
        // the ring's tween is made once and played again from the angle it shows toward each new one: a
        // collection every few frames would otherwise make a tween each time
        if (_radialProgressTween is { IsActive: true } ring)
        {
            ring.ChangeEndValue(angle).Restart();
            return;
        }
        _radialProgressTween = Tween.To(() => _ringMaterial?.GetFloat(RadialProgress, 360f) ?? 360f, a => _ringMaterial?.SetFloat(RadialProgress, a), angle, ProgressTweenSeconds)
            .SetLink(Node)
            .SetAutoKill(false);
    }

    /// <summary>
    /// Keeps _size and the opening's scale equal at each tween step, so catching, speed and the
    /// table cut follow the size in between.
    /// </summary>
    private void ApplySize(float size)
    {
        _size = size;
        _holeContainer.LocalScale = new Vector3(size);
    }
}
