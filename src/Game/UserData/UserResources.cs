using System.Globalization;
using System.Runtime.Serialization;
using Engine.Diagnostics;

namespace Game.UserData;

/// <summary>The player's resources ("UserResources.dat").</summary>
public sealed class UserResources
{
    /// <summary>One entry per resource, keyed by its own type.</summary>
    public Dictionary<ResourceType, ResourceData> Resources = new();

    // a file edited to hold null for the map or an entry must not stop every later start
    [OnDeserialized]
    private void DropNulls(StreamingContext context)
    {
        if (Resources is null)
        {
            Log.Warning("[UserResources] The resources map was null; starting from an empty one");
            Resources = new Dictionary<ResourceType, ResourceData>();
            return;
        }
        foreach (var type in Resources.Where(p => p.Value is null).Select(p => p.Key).ToList())
        {
            Log.Warning($"[UserResources] The {type} entry was null; it is dropped");
            Resources.Remove(type);
        }
        foreach (var (type, data) in Resources) CheckRanges(type, data);
    }

    // counts below zero, or gold above its bound, would be shown and spent as they are
    private static void CheckRanges(ResourceType type, ResourceData data)
    {
        if (data.ResourceType != type)
        {
            Log.Warning($"[UserResources] The {type} entry says it is {data.ResourceType}; it is {type}");
            data.ResourceType = type;
        }
        if (data.CountMax < 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[UserResources] The {type} maximum {data.CountMax} is below zero; 0 is used"));
            data.CountMax = 0;
        }
        // a missing bound (0) says nothing about the count: only a real one caps it
        var upper = type == ResourceType.Gold && data.CountMax > 0 ? data.CountMax : int.MaxValue;
        if (data.Count < 0 || data.Count > upper)
        {
            var count = Math.Clamp(data.Count, 0, upper);
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[UserResources] The {type} count {data.Count} is outside 0..{upper}; {count} is used"));
            data.Count = count;
        }
    }
}
