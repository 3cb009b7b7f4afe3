using System.Numerics;
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Scenes;
using Engine.Tweens;
using Game.HoleGame;
using Game.Modules.Sound;

namespace Game.BossFight;

// the throw: take the newest parked object, aim ahead of the boss, fly the arc, land and report
public sealed partial class FieldObjectShooter
{
    /// <summary>Throws up to <paramref name="count"/> parked objects of kind <paramref name="id"/>, newest first.</summary>
    public void Shoot(int id, int count)
    {
        if (!ShootableWeapons.TryGetValue(id, out var list)) return;
        if (_liveData is not { } live)
        {
            Log.Error($"[FieldObjectShooter] Shoot({id}, {count}) before Init: nothing thrown");
            return;
        }
        if (list.Count > 0 && !live.FieldObjectsCache.TryGetValue(id, out _))
        {
            // content out of step with the level: keep the objects parked rather than fail the button
            Log.Error($"[FieldObjectShooter] Weapon {id} is not on this level; nothing thrown");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            if (list.Count == 0) continue;
            var definition = live.FieldObjectsCache[id];
            var fieldObject = list[^1];
            list.RemoveAt(list.Count - 1);
            Throw(live, id, definition, fieldObject);
        }
    }

    /// <summary>
    /// The arc of one throw: the target's world position at share t of the animation is
    /// S + jumpPower × bounce(t) + (endValue − S) × q(t), q the out-quad curve and bounce 2 × max(1,
    /// numJumps) legs out and back. A sequence bound to the target, with the default ease until set.
    /// </summary>
    public static Sequence DOJumpV3(Node target, Vector3 endValue, Vector3 jumpPower, int numJumps, float duration)
    {
        var legs = 2 * Math.Max(1, numJumps);
        var arc = new JumpArc(target, endValue);
        var bounce = Tween.To(arc.GetBounce, arc.SetBounce, jumpPower, duration / legs)
            .SetEase(Ease.OutQuad)
            .SetLoops(legs, LoopType.Yoyo);
        var travel = Tween.To(arc.GetShare, arc.SetShare, 1f, duration).SetEase(Ease.OutQuad);
        return Tween.Sequence().Append(bounce).Join(travel).SetTarget(target).SetLink(target);
    }

    /// <summary>
    /// Where a throw ends, in z: ahead of the target by the way the boss walks while a throw flies, never
    /// past the end point, and <paramref name="endPointOffset"/> × scale short of it, towards the thrower.
    /// </summary>
    public static float AimZ(float targetZ, float scale, float startZ, float endZ, float bossFightTimer, float shootTime, float endPointOffset)
    {
        var lead = (endZ - startZ) / (bossFightTimer / shootTime);
        if (!float.IsFinite(lead)) lead = 0f;
        var ahead = targetZ + lead;
        // the boss walks from start to end; the aim stops at the end point, whichever way that lies
        var walksToLowerZ = endZ <= startZ;
        var clamped = walksToLowerZ ? Math.Max(endZ, ahead) : Math.Min(endZ, ahead);
        var towardsThrower = walksToLowerZ ? -1f : 1f;
        return clamped + towardsThrower * scale * endPointOffset;
    }

    private void Throw(LiveLevelData live, int id, FieldObjectDefinition definition, FieldObject fieldObject)
    {
        var node = fieldObject.Node;
        node.LocalScale = definition.ShootScale * 0.1f;
        node.SetActive(true);
        fieldObject.ToggleTrail(true);

        var end = AimPoint(live, out var target, out var scale);
        var jx = RandomRange(_jumpPowerRangeX.X, _jumpPowerRangeX.Y);
        var jy = RandomRange(_jumpPowerRangeY.X, _jumpPowerRangeY.Y);
        // aimed left of the target the arc swings out right, and the other way round
        var side = target.X - end.X >= 0f ? 1f : -1f;
        var jumpPower = new Vector3(scale * side * jx, scale * jy, 0f);

        var flight = new ThrowFlight(node, Node.FromEulerDegrees(definition.ShootRotation), definition.Rotate, _rotationRate);
        DOJumpV3(node, end, jumpPower, 1, _shootTime)
            .SetEase(Ease.Linear)
            .OnUpdate(flight.Step)
            .OnComplete(() =>
            {
                fieldObject.HitBoss();
                // a throw of an attempt that has ended must not wound the reused boss of the next one
                if (ReferenceEquals(_liveData, live)) live.OnWeaponShot(id);
            });

        if (_timeSinceLastVibration >= _vibrationCooldown)
        {
            // desktops have no emphasis motor; the request is recorded as the pulse it asks for
            Haptics.Pulse(0.2f, 0.7f);
            // the whoosh keeps the pulse's pace, so a volley of throws does not fill the speaker pool
            SoundManager.PlaySound(GameSounds.Throw);
            _timeSinceLastVibration = 0f;
        }
    }

    private Vector3 AimPoint(LiveLevelData live, out Vector3 target, out float scale)
    {
        target = _projectileTarget?.Position ?? Node.Position;
        scale = _projectileTarget?.LossyScale.X ?? 1f;
        var rx = RandomRange(-_rangeMultiplayer.X * scale, _rangeMultiplayer.X * scale);
        var ry = RandomRange(-_rangeMultiplayer.Y * scale, _rangeMultiplayer.Y * scale);
        var startZ = _bossStartPosition?.Position.Z ?? target.Z;
        var endZ = _bossEndPosition?.Position.Z ?? target.Z;
        var aimZ = AimZ(target.Z, scale, startZ, endZ, live.LevelData.BossFightTimer, _shootTime, _endPointOffset);
        return new Vector3(target.X + rx, target.Y + ry, aimZ);
    }
}
