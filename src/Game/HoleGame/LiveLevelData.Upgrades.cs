using System.Globalization;
using Engine.Diagnostics;
using Game.Core;
using Game.Modules.Ads;
using Game.Modules.Sound;
using Game.UserData;

namespace Game.HoleGame;

public sealed partial class LiveLevelData
{
    /// <summary>Bought timer level of this level, clamped to its values.</summary>
    public int CurrentTimerLevel => Math.Min(_storage.Load<UserProgress>().CurrentLevel.BoostTimerLevel, _levelData.TimerValue.Length - 1);

    /// <summary>Bought radius level of this level, clamped to its values.</summary>
    public int CurrentRadiusLevel => Math.Min(_storage.Load<UserProgress>().CurrentLevel.BoostRadiusLevel, _levelData.RadiusValue.Length - 1);

    /// <summary>Bought power level of this level, clamped to its values.</summary>
    public int CurrentPowerLevel => Math.Min(_storage.Load<UserProgress>().CurrentLevel.BoostPowerLevel, _levelData.PowerValue.Length - 1);

    /// <summary>Seconds the next timer upgrade adds (the last step's gain once fully upgraded).</summary>
    public float TimerBoostAmount => GetBoostAmount(CurrentTimerLevel, _levelData.TimerValue);

    /// <summary>Radius the next radius upgrade adds, in fiftieths of a world unit.</summary>
    public float RadiusBoostAmount => GetBoostAmount(CurrentRadiusLevel, _levelData.RadiusValue);

    /// <summary>Percent the next power upgrade adds.</summary>
    public float PowerBoostAmount => GetBoostAmount(CurrentPowerLevel, _levelData.PowerValue);

    /// <summary>Buys one timer level with gold, or with a rewarded ad when the gold is short.</summary>
    public void TryUpgradeTimerLevel() => TryUpgradeLevel(CurrentTimerLevel, _levelData.TimerCostUpgrade, UpgradeTimer, _isBoostTimeFree);

    /// <summary>Buys one radius level with gold, or with a rewarded ad when the gold is short.</summary>
    public void TryUpgradeRadiusLevel() => TryUpgradeLevel(CurrentRadiusLevel, _levelData.RadiusCostUpgrade, UpgradeRadius, _isBoostSizeFree);

    /// <summary>Buys one power level with gold, or with a rewarded ad when the gold is short.</summary>
    public void TryUpgradePowerLevel() => TryUpgradeLevel(CurrentPowerLevel, _levelData.PowerCostUpgrade, UpgradePower, _isBoostPowerFree);

    /// <summary>Price of the next timer upgrade (0 while it is free).</summary>
    public int GetTimerBoostCost(out bool isFullyUpgraded) => GetBoostCost(CurrentTimerLevel, _levelData.TimerCostUpgrade, out isFullyUpgraded, _isBoostTimeFree);

    /// <summary>Price of the next radius upgrade (0 while it is free).</summary>
    public int GetRadiusBoostCost(out bool isFullyUpgraded) => GetBoostCost(CurrentRadiusLevel, _levelData.RadiusCostUpgrade, out isFullyUpgraded, _isBoostSizeFree);

    /// <summary>Price of the next power upgrade (0 while it is free).</summary>
    public int GetPowerBoostCost(out bool isFullyUpgraded) => GetBoostCost(CurrentPowerLevel, _levelData.PowerCostUpgrade, out isFullyUpgraded, _isBoostPowerFree);

    /// <summary>Makes the next upgrade of each flagged track free; overwrites all three flags.</summary>
    public void SetBoostsFreeOneTime(bool timeBoost, bool sizeBoost, bool powerBoost)
    {
        _isBoostTimeFree = timeBoost;
        _isBoostSizeFree = sizeBoost;
        _isBoostPowerFree = powerBoost;
    }

    /// <summary>Turns on this attempt's extra countdown seconds.</summary>
    public void ActivateLevelTimeBoost() => _levelTimeBoostActive = true;

    /// <summary>Turns on this attempt's faster hole.</summary>
    public void ActivateLevelSpeedBoost()
    {
        _levelSpeedBoostActive = true;
        UpdateHoleSpeed();
    }

    /// <summary>Records that extra time was granted after the countdown ran out.</summary>
    public void ActivateFinishTimeBoost() => _finishBoostTimeActive = true;

    private void TryUpgradeLevel(int currentLevel, int[] prices, Action upgradeAction, bool isFree)
    {
        if (IsFullyUpgraded(currentLevel, prices.Length + 1)) return;
        var resources = _storage.Load<UserResources>();
        var cost = isFree ? 0 : prices[currentLevel];
        var hasGold = resources.Resources.TryGetValue(ResourceType.Gold, out var gold);
        // a resource file replaced by a default mid-run has no gold entry yet: treat it as no gold
        if (!hasGold) Log.Warning("[LiveLevelData] The user resources hold no gold entry; the upgrade counts it as 0");
        var goldCount = hasGold ? gold!.Count : 0;

        if (goldCount < cost)
        {
            // the gold stays; the upgrade happens only if the ad completes
            Locator.GetService<IAdsModule>().ShowRewardedAd(upgradeAction);
            return;
        }
        if (hasGold)
        {
            gold!.Count -= cost;
            _storage.Save(resources);
        }
        upgradeAction();
    }

    private static bool IsFullyUpgraded(int currentLevel, int levelsCount) => currentLevel + 1 >= levelsCount;

    private static int GetBoostCost(int currentLevel, int[] prices, out bool isFullyUpgraded, bool isFree)
    {
        isFullyUpgraded = currentLevel >= prices.Length;
        if (isFree) return 0;
        return isFullyUpgraded ? prices[^1] : prices[currentLevel];
    }

    // a fully upgraded track shows the gain of its last step
    private static float GetBoostAmount(int currentLevel, int[] values)
    {
        if (currentLevel + 1 >= values.Length) currentLevel = values.Length - 2;
        return values[currentLevel + 1] - values[currentLevel];
    }

    private void UpgradeTimer()
    {
        var progress = _storage.Load<UserProgress>();
        progress.CurrentLevel.BoostTimerLevel++;
        _isBoostTimeFree = false;
        _storage.Save(progress);
        PlayBoostSound(AudioLibrary.BoosterTime);
        var gain = GetBoostAmount(CurrentTimerLevel - 1, _levelData.TimerValue);
        _holeView.ShowTimerUpFlyText(gain.ToString("0.0", CultureInfo.InvariantCulture));
    }

    private void UpgradeRadius()
    {
        var progress = _storage.Load<UserProgress>();
        progress.CurrentLevel.BoostRadiusLevel++;
        _isBoostSizeFree = false;
        _storage.Save(progress);
        PlayBoostSound(AudioLibrary.BoosterSize);
        _holeView.PlaySizeFx();
    }

    private void UpgradePower()
    {
        var progress = _storage.Load<UserProgress>();
        progress.CurrentLevel.BoostPowerLevel++;
        _isBoostPowerFree = false;
        _storage.Save(progress);
        PlayBoostSound(AudioLibrary.BoosterSpeed);
        _holeView.PlayPowerFx();
    }

    // one upgrade sound at a time: a new one cuts the last
    private void PlayBoostSound(string? soundName)
    {
        _boostSoundDisposable?.Dispose();
        _boostSoundDisposable = SoundManager.PlaySound(soundName);
    }
}
