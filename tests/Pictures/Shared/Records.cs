using Engine.Timing;
using Game.UserData;

namespace Pictures.Shared;

/// <summary>The stored records the pictures start from.</summary>
public static class Records
{
    /// <summary>The player has been taught: the tutorials have their own pictures, elsewhere they would cover the screen.</summary>
    public static void Taught(IStorage storage)
    {
        var info = storage.Load<UserInfo>();
        info.IsFirstTutorialExecuted = true;
        info.IsSecondTutorialExecuted = true;
        info.IsTutorialShowedOnLastDefeat = true;
        storage.Save(info);
    }

    /// <summary>Stores <paramref name="count"/> gold.</summary>
    public static void Gold(IStorage storage, int count)
    {
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = GoldData(count);
        storage.Save(resources);
    }

    /// <summary>Three hearts of five, one on its way back, and 2,450 gold: a bar with something to show.</summary>
    public static void HeartsAndGold(IStorage storage)
    {
        var resources = new UserResources();
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            Count = 3, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = Clock.UtcNow.AddSeconds(-100),
            RestoreTimeSeconds = 300, InfinityOnVipActive = true,
        };
        resources.Resources[ResourceType.Gold] = GoldData(2450);
        storage.Save(resources);
    }

    private static ResourceData GoldData(int count) =>
        new() { ResourceType = ResourceType.Gold, Count = count, CountMax = 1000000, RestoreTimeSeconds = -1 };
}
