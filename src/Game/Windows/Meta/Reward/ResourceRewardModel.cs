using Engine.Diagnostics;
using Game.Configs;
using Game.Core.Signals;
using Game.UserData;

namespace Game.Windows.Meta.Reward;

/// <summary>The result of one boss fight and what it pays: kept from one level-complete signal to the next.</summary>
public sealed class ResourceRewardModel
{
    private readonly IConstantsDataProvider _constants;
    private readonly IStorage _storage;

    public ResourceRewardModel(ConfigsProvider configsProvider, IStorage storage)
    {
        ArgumentNullException.ThrowIfNull(configsProvider);
        _constants = configsProvider.Get<IConstantsDataProvider>();
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
    }

    /// <summary>Damage dealt, in whole percent of the boss's health.</summary>
    public int CurrentDamagePercent { get; set; }

    /// <summary>Gold the level pays in any case.</summary>
    public int DefaultRewardQuantity { get; set; }

    /// <summary>Gold for the damage dealt.</summary>
    public int CurrentRewardQuantity { get; set; }

    /// <summary>Takes the figures of a finished fight.</summary>
    public void SetResult(HoleLevelCompleteSignalData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var damage = data.DamagePercent;
        if (!float.IsFinite(damage) || damage is < 0f or > 1f)
        {
            // a share outside 0..1 would show odd figures and could miss the won level's exact 100
            Log.Warning("[ResourceRewardModel] Damage share " + damage.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside 0..1; it is clamped");
            damage = float.IsFinite(damage) ? Math.Clamp(damage, 0f, 1f) : 0f;
        }
        CurrentDamagePercent = (int)(damage * 100f);
        DefaultRewardQuantity = data.DefaultReward;
        CurrentRewardQuantity = (int)(damage * data.FullLevelReward);
    }

    /// <summary>Moves the player to the next level with a fresh record of it.</summary>
    public void CompleteLevel()
    {
        var progress = _storage.Load<UserProgress>();
        progress.CurrentLevelIndex += 1;
        progress.CurrentLevel = new CurrentLevelInfo();
        _storage.Save(progress);
    }

    /// <summary>Keeps the best power reached on the level, as a whole number.</summary>
    public void SetMaxPower(float power)
    {
        var progress = _storage.Load<UserProgress>();
        progress.CurrentLevel ??= new CurrentLevelInfo();
        progress.CurrentLevel.MaxPower = MathF.Truncate(MathF.Max(progress.CurrentLevel.MaxPower, power));
        _storage.Save(progress);
    }

    /// <summary>Pays the default and the damage reward, both multiplied by <paramref name="resourceModifier"/>, up to the gold maximum.</summary>
    public void ApplyReward(float resourceModifier)
    {
        var reward = (int)((DefaultRewardQuantity + CurrentRewardQuantity) * resourceModifier);
        var resources = _storage.Load<UserResources>();
        if (!resources.Resources.TryGetValue(ResourceType.Gold, out var gold))
        {
            // the restore module makes this entry at start; without it the reward would be lost
            Log.Warning("[ResourceRewardModel] The user resources hold no gold; a new entry takes the reward");
            gold = new ResourceData { ResourceType = ResourceType.Gold, CountMax = _constants.GoldMax, RestoreTimeSeconds = -1 };
            resources.Resources[ResourceType.Gold] = gold;
        }
        gold.Count = (int)Math.Clamp((long)gold.Count + reward, 0L, Math.Max(gold.CountMax, 0));
        _storage.Save(resources);
    }

    /// <summary>Counts one more attempt at the current level.</summary>
    public void IncreaseAttempt()
    {
        var progress = _storage.Load<UserProgress>();
        progress.CurrentLevel ??= new CurrentLevelInfo();
        progress.CurrentLevel.LevelAttempt += 1;
        _storage.Save(progress);
    }
}
