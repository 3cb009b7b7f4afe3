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
    }
}
