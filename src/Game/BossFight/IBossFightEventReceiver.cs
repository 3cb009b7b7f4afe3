namespace Game.BossFight;

/// <summary>What the boss-fight window tells its presenter.</summary>
public interface IBossFightEventReceiver
{
    /// <summary>The window is on screen: the boss may appear.</summary>
    void ShowBoss();
}
