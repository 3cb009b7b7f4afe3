using System.Globalization;
using Engine.Diagnostics;
using Engine.Timing;
using Game.Configs;
using Game.Core;

namespace Game.UserData;

/// <summary>
/// Restores hearts one at a time up to their maximum, credits the time the application was closed at
/// start, and writes the default heart and gold entries on the first start.
/// </summary>
public sealed class ResourceRestoreModule
{
    private static readonly List<ResourceType> _resourcesToRestore = new() { ResourceType.Heart };

    private readonly IStorage _storage;
    private readonly ConfigsProvider _configsProvider;
    private readonly List<ResourceType> _resourcesInRestore = new();
    // the running countdowns, kept so that starting over can end them
    private readonly Dictionary<ResourceType, CountdownTimer> _timers = new();
    // a restore time of zero or less cannot be divided by; such an entry is named in the log once
    private readonly HashSet<ResourceType> _refusedReported = new();

    /// <summary>Writes the defaults, credits the closed time and follows every save of the resources.</summary>
    public ResourceRestoreModule(IStorage storage, ConfigsProvider configsProvider)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _configsProvider = configsProvider ?? throw new ArgumentNullException(nameof(configsProvider));
        ForgetDamagedRestoreTimes();
        FillDefault();
        InitialRestore();
        SignalSystem.Subscribe<UserResources>(OnUserResourcesChanged, riseOnSubscribe: true);
    }

    /// <summary>The resources that restore over time.</summary>
    public static IReadOnlyList<ResourceType> ResourcesToRestore => _resourcesToRestore;

    /// <summary>The resources whose countdown runs now.</summary>
    public IReadOnlyList<ResourceType> ResourcesInRestore => _resourcesInRestore;

    /// <summary>Whether <paramref name="resourceType"/> restores over time.</summary>
    public static bool IsResourceCanRestore(ResourceType resourceType) => _resourcesToRestore.Contains(resourceType);

    /// <summary>Starts a countdown for every restorable resource below its maximum that has none running.</summary>
    public void StartRestore()
    {
        var resources = _storage.Load<UserResources>();
        var now = Clock.UtcNow;
        foreach (var type in _resourcesToRestore)
        {
            if (_resourcesInRestore.Contains(type) || !resources.Resources.TryGetValue(type, out var data)) continue;
            if (data.Count >= data.CountMax || !CanRestore(type, data)) continue;
            _resourcesInRestore.Add(type);
            var elapsed = ElapsedSeconds(now, data.LastRestoreTime);
            var first = TimeSpan.FromSeconds(data.RestoreTimeSeconds - elapsed % data.RestoreTimeSeconds);
            CountdownTimer? timer = null;
            timer = new CountdownTimer(first, 1f).OnCompleted(() =>
            {
                // a finished countdown's per-frame loop would otherwise run for the rest of the process
                timer!.Dispose();
                _timers.Remove(type);
                OnTimerCompleted(type);
            });
            _timers[type] = timer;
            timer.Start();
        }
    }

    /// <summary>
    /// Ends every running countdown and starts again from the stored records: once the records were
    /// replaced (the progress started over), no countdown from before may add a unit to them.
    /// </summary>
    public void RestartRestore()
    {
        foreach (var timer in _timers.Values) timer.Dispose();
        _timers.Clear();
        _resourcesInRestore.Clear();
        StartRestore();
    }

    /// <summary>A restore time later than this year is taken as damaged: an older writer put a Buddhist-calendar year there.</summary>
    public const int LatestPlausibleYear = 2200;

    // counted from such a time nothing would restore for centuries; as no date the restore starts afresh
    private void ForgetDamagedRestoreTimes()
    {
        var resources = _storage.Load<UserResources>();
        var changed = false;
        foreach (var (type, data) in resources.Resources)
        {
            if (data is null || data.LastRestoreTime.Year <= LatestPlausibleYear) continue;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[ResourceRestoreModule] The restore time of {0} \"{1:yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF}\" lies after the year {2}: read as no date, the restore starts afresh",
                type, data.LastRestoreTime, LatestPlausibleYear));
            data.LastRestoreTime = DateTime.MinValue;
            changed = true;
        }
        if (changed) _storage.Save(resources);
    }

    /// <summary>The gold the player starts with.</summary>
    public const int StartGold = 2000;

    /// <summary>The resources of a first start: full hearts restoring at the configured pace, and the start gold.</summary>
    public static UserResources DefaultResources(IConstantsDataProvider constants, DateTime now)
    {
        var resources = new UserResources();
        AddDefaults(resources, constants, now);
        return resources;
    }

    private void FillDefault()
    {
        var resources = _storage.Load<UserResources>();
        if (AddDefaults(resources, _configsProvider.Get<IConstantsDataProvider>(), Clock.UtcNow)) _storage.TrySave(resources, nameof(ResourceRestoreModule));
    }

    // the entries a first start lacks; gives whether any was added
    private static bool AddDefaults(UserResources resources, IConstantsDataProvider constants, DateTime now)
    {
        var added = false;
        if (!resources.Resources.ContainsKey(ResourceType.Heart))
        {
            resources.Resources[ResourceType.Heart] = new ResourceData
            {
                Count = constants.HeartsMax,
                CountMax = constants.HeartsMax,
                ResourceType = ResourceType.Heart,
                LastRestoreTime = now,
                RestoreTimeSeconds = constants.HeartsRegen,
                InfinityOnVipActive = true,
            };
            added = true;
        }
        if (!resources.Resources.ContainsKey(ResourceType.Gold))
        {
            resources.Resources[ResourceType.Gold] = new ResourceData
            {
                Count = StartGold,
                CountMax = constants.GoldMax,
                ResourceType = ResourceType.Gold,
                LastRestoreTime = now,
                RestoreTimeSeconds = -1,
                InfinityOnVipActive = false,
            };
            added = true;
        }
        return added;
    }

    private void InitialRestore()
    {
        var resources = _storage.Load<UserResources>();
        var now = Clock.UtcNow;
        var changed = false;
        foreach (var type in _resourcesToRestore)
        {
            if (!resources.Resources.TryGetValue(type, out var data) || !CanRestore(type, data)) continue;
            var elapsed = ElapsedSeconds(now, data.LastRestoreTime);
            var restored = elapsed / data.RestoreTimeSeconds;
            if (restored < 1) continue;
            // summed in 64 bits: a long absence at a short restore time must not wrap the count below zero
            data.Count = (int)Math.Clamp((long)data.Count + restored, 0, Math.Max(data.CountMax, 0));
            // the part of a unit already waited for carries over
            data.LastRestoreTime = now - TimeSpan.FromSeconds(elapsed % data.RestoreTimeSeconds);
            changed = true;
        }
        if (changed) _storage.TrySave(resources, nameof(ResourceRestoreModule));
    }

    private void OnUserResourcesChanged(UserResources userResources) => StartRestore();

    private void OnTimerCompleted(ResourceType resourceType)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] Restore completed = {1:G}", nameof(ResourceRestoreModule), resourceType));
        var resources = _storage.Load<UserResources>();
        var stillHeld = resources.Resources.TryGetValue(resourceType, out var data);
        if (stillHeld)
        {
            data!.Count += 1;
            data.LastRestoreTime = Clock.UtcNow;
            // publishes the record; the restore it starts skips this type, still in restore
            _storage.TrySave(resources, nameof(ResourceRestoreModule));
        }
        _resourcesInRestore.Remove(resourceType);
        if (stillHeld && data!.Count < data.CountMax) StartRestore();
    }

    private bool CanRestore(ResourceType type, ResourceData data)
    {
        if (data.RestoreTimeSeconds > 0) return true;
        if (_refusedReported.Add(type))
            Log.Warning($"[ResourceRestoreModule] {type} has a restore time of {data.RestoreTimeSeconds} s (\"hearts_regen\"); it does not restore");
        return false;
    }

    // whole seconds, truncated toward zero and held to 32 bits
    private static int ElapsedSeconds(DateTime now, DateTime from) =>
        (int)Math.Clamp(Math.Truncate((now - from).TotalSeconds), int.MinValue, int.MaxValue);
}
