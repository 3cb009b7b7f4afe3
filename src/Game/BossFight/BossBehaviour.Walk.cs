using System.Numerics;
using Engine.Tweens;
using Game.Core;
using Game.Core.Signals;

namespace Game.BossFight;

// the walk: game time, linear, from where the boss stands to the end point
public sealed partial class BossBehaviour
{
    /// <summary>Walks to the end point in <paramref name="time"/> seconds; while hidden the walk waits until the boss is shown.</summary>
    public void StartWalking(float time, bool fast)
    {
        EnsureCreated();
        _bossWalkDuration = time;
        _bossWalkIsFast = fast;
        if (!Node.ActiveSelf)
        {
            _needToGoOnEnable = true;
            return;
        }
        StopWalk();
        if (_endWalkPoint is { } end)
        {
            FaceWalkDirection();
            var walk = Node.DOMove(end.Position, time).SetEase(Ease.Linear);
            walk.OnComplete(fast ? OnFastWalkArrived : OnWalkArrived);
            _walkTweener = walk;
        }
        _animator?.SetTrigger(StartWalkingTrigger);
        _bossWalkStarted?.Invoke(time);
    }

    private void OnWalkArrived()
    {
        Arrive();
        SignalSystem.RiseSignal(new BossTimerUpSignalData());
    }

    private void OnFastWalkArrived() => Arrive();

    private void Arrive()
    {
        _walkTweener = null;
        WalkedToTheEnd = true;
        _animator?.SetTrigger(FinishWalkingTrigger);
    }

    private void StopWalk()
    {
        var walk = _walkTweener;
        _walkTweener = null;
        walk?.Kill();
    }

    private void OnBossPause(BossPauseSignalData signal)
    {
        if (_walkTweener is not { IsActive: true } walk) return;
        if (signal.IsPaused) walk.Pause();
        else walk.Play();
    }

    // the model faces its way along the table; a boss already at its end keeps its heading
    private void FaceWalkDirection()
    {
        if (_startWalkPoint is null || _endWalkPoint is null) return;
        var along = _endWalkPoint.Position - _startWalkPoint.Position;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-8f) return;
        Node.Rotation = Engine.Scenes.Node.LookRotation(along, Vector3.UnitY);
    }
}
