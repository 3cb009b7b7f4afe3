using Engine.Tasks;
using Game.Core;
using Game.Core.Signals;

namespace Game.HoleGame;

public sealed partial class LiveLevelData
{
    private const int NoAmmoWaitMilliseconds = 2000;
    private const int FastWalkWaitMilliseconds = 1000;
    private const int KickWaitMilliseconds = 1500;

    /// <summary>Switches the table to the boss fight; with nothing collected the fight ends by itself.</summary>
    public void PrepareGameFieldForBossBattle()
    {
        _fieldObjectsContainer.SetActive(false);
        _gameCamera.SetCameraToBossFight();
        if (ConsumedFieldObjects.Count == 0) CompleteBattleNoAmmo().Forget();
    }

    /// <summary>Throws <paramref name="count"/> objects of the kind <paramref name="id"/>; the first throw starts the boss walking.</summary>
    public void ShootWeapon(int id, int count)
    {
        _shooter.Shoot(id, count);
        if (!_anyWeaponMakeShot) StartBossWalk();
        _anyWeaponMakeShot = true;
    }

    /// <summary>One throw of the kind <paramref name="id"/> landed; the last one ends the fight if the boss still lives.</summary>
    public void OnWeaponShot(int id)
    {
        _consumedElementsCount--;
        ApplyDamage(id);
        if (_consumedElementsCount <= 0) InformAllWeaponsFired();
    }

    /// <summary>The boss kicks: the camera turns to the defeat view.</summary>
    public void KickHoleCamera() => _gameCamera.SetCameraToDefeat();

    private void StartBossWalk() => _bossView.StartWalking(_levelData.BossFightTimer, false);

    private void BossFastWalk() => _bossView.StartWalking(1f, true);

    // the multiplier in force when the throw lands counts
    private void ApplyDamage(int weaponId)
    {
        if (_bossView.IsDead) return;
        _bossView.ApplyDamage(GetPowerScaledValue(FieldObjectsCache[weaponId].Damage));
    }

    // a dead boss ends the level through its own death sequence
    private void InformAllWeaponsFired()
    {
        if (_bossView.IsDead) return;
        FinishBossFight().Forget();
    }

    private async Task FinishBossFight()
    {
        // tested and set before the first wait: the last throw and the empty-handed ending may both get here
        if (_fightFinished || _lifetime.IsCancellationRequested) return;
        _fightFinished = true;
        var token = _lifetime.Token;

        if (!_bossView.WalkedToTheEnd)
        {
            BossFastWalk();
            await Wait.Milliseconds(FastWalkWaitMilliseconds, token);
        }
        _bossView.Kick();
        await Wait.Milliseconds(KickWaitMilliseconds, token);

        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(DamageRatio(), _levelData.DefaultReward, _levelData.BossFullReward, CurrentPower));
    }

    private async Task CompleteBattleNoAmmo()
    {
        var token = _lifetime.Token;
        await Wait.Milliseconds(NoAmmoWaitMilliseconds, token);
        BossFastWalk();
        await Wait.Milliseconds(FastWalkWaitMilliseconds, token);
        FinishBossFight().Forget();
    }

    // nothing collected against a goal of 0 is 0/0: report 0 rather than not-a-number (power over a 0 goal clamps to 1)
    private float DamageRatio()
    {
        var ratio = (float)(CurrentPower / PowerGoal);
        return float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);
    }
}
