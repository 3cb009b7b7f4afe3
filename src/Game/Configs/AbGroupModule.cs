using Engine.Diagnostics;
using Engine.Timing;
using Game.Modules.Statistics;
using Game.UserData;

namespace Game.Configs;

/// <summary>Places the installation in an A/B group drawn once from "AbGroups.json" and kept in the user info.</summary>
public sealed class AbGroupModule
{
    /// <summary>Seconds for which the clock drawing stays on one group.</summary>
    public const int TimeIndexDelaySeconds = 180;

    private readonly IStorage _storage;
    private readonly List<string> _abGroupNames;
    private readonly Func<int, int> _engineRandom;
    private readonly Func<int, int> _systemRandom;

    /// <summary>Reads the group list at once.</summary>
    public AbGroupModule(IStorage storage)
        : this(storage, static n => Random.Shared.Next(n), static n => new Random(unchecked((int)Clock.UtcNow.Ticks)).Next(n))
    {
    }

    /// <summary>Reads the group list at once; the two drawings come from the given uniform sources (0 to n - 1).</summary>
    internal AbGroupModule(IStorage storage, Func<int, int> engineRandom, Func<int, int> systemRandom)
    {
        _storage = storage;
        _engineRandom = engineRandom;
        _systemRandom = systemRandom;
        _abGroupNames = ReadGroupNames();
    }

    /// <summary>The stored group of the player; null while the group list is unreadable.</summary>
    public string? CurrentAbGroupName => _abGroupNames.Count == 0 ? null : _storage.Load<UserInfo>().AbGroupName;

    /// <summary>The shipped group names.</summary>
    public IReadOnlyList<string> AbGroupNames => _abGroupNames;

    /// <summary>Keeps a stored group that is still shipped; otherwise draws, stores and reports a new one.</summary>
    public void TryInitializeUserAbGroup()
    {
        if (_abGroupNames.Count == 0)
        {
            Log.Error("[AbGroupModule] No ab-groups are known; the game starts without a group");
            return;
        }

        var userInfo = _storage.Load<UserInfo>();
        var contains = userInfo.AbGroupName is not null && _abGroupNames.Contains(userInfo.AbGroupName);
        var empty = string.IsNullOrEmpty(userInfo.AbGroupName);
        Log.Info("[AbGroupModule] current ab-group = '" + userInfo.AbGroupName + "'");
        if (contains && !empty) return;

        var n = _abGroupNames.Count;
        var byTime = GenerateAbGroupIndexByTime(n, TimeIndexDelaySeconds);
        var engineIndex = _engineRandom(n);
        var systemIndex = _systemRandom(n);
        userInfo.AbGroupName = _abGroupNames[engineIndex];
        userInfo.AbGroupNameByTime = _abGroupNames[byTime];
        userInfo.AbGroupNameQuillRandom = _abGroupNames[engineIndex];
        userInfo.AbGroupNameSystemRandom = _abGroupNames[systemIndex];
        // a disk that refuses the group must not stop the start: it is drawn again on the next one
        _storage.TrySave(userInfo, nameof(AbGroupModule));

        if (!contains) Log.Error("[AbGroupModule] ab-group changed! to '" + userInfo.AbGroupName + "'");

        StatisticManager.Send(new AbGroupInitialized
        {
            ab_group = userInfo.AbGroupName,
            ab_group_by_time = userInfo.AbGroupNameByTime,
            ab_group_quill_random = userInfo.AbGroupNameQuillRandom,
            ab_group_system_random = userInfo.AbGroupNameSystemRandom,
        });
    }

    /// <summary>The group index of the clock: whole seconds since year 1 (UTC), divided by <paramref name="secondsDelay"/>, modulo <paramref name="groupsCount"/>.</summary>
    public static int GenerateAbGroupIndexByTime(int groupsCount, int secondsDelay)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(groupsCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(secondsDelay);
        var seconds = (Clock.UtcNow - DateTime.MinValue).Ticks / TimeSpan.TicksPerSecond;
        return (int)(seconds / secondsDelay % groupsCount);
    }

    // a missing, malformed or empty list is logged and the game starts without a group
    private static List<string> ReadGroupNames()
    {
        var path = StreamingAssetsReader.PathOf(XMLHandler.ConfigsFolder, "AbGroups.json");
        try
        {
            var names = SerializeUtils.JsonStringToObject<List<string>>(StreamingAssetsReader.ReadText(path))
                ?? throw new FormatException($"'{path}' holds no list");
            if (names.Count == 0) throw new FormatException($"'{path}' holds no group");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in names)
            {
                if (string.IsNullOrEmpty(name)) throw new FormatException($"'{path}' holds an empty group name");
                if (!seen.Add(name)) throw new FormatException($"'{path}' holds the group '{name}' twice");
            }
            return names;
        }
        catch (Exception e) when (e is IOException or FormatException or Newtonsoft.Json.JsonException)
        {
            Log.Exception("[AbGroupModule] The ab-group list is unreadable: ", e);
            return new List<string>();
        }
    }
}
