namespace Game.Modules.Sound;

/// <summary>Names of the interface and boss-fight sounds under "Sounds/", for the windows that play them.</summary>
public static class GameSounds
{
    /// <summary>A button was pressed.</summary>
    public const string Button = "Button";

    /// <summary>A window or popup opens.</summary>
    public const string PopupOpen = "PopupOpen";

    /// <summary>The countdown ran out.</summary>
    public const string TimeUp = "TimeUp";

    /// <summary>One tick of the last seconds of a countdown.</summary>
    public const string CountdownTick = "CountdownTick";

    /// <summary>Coins arrive at their counter (the reward window plays it by this name).</summary>
    public const string RewardCoins = "sound_reward";

    /// <summary>The boss is beaten: a short jingle.</summary>
    public const string Victory = "Victory";

    /// <summary>The boss survived.</summary>
    public const string Defeat = "Defeat";

    /// <summary>An object is thrown at the boss.</summary>
    public const string Throw = "Throw";

    /// <summary>A thrown object hits the boss.</summary>
    public const string BossHit = "BossHit";

    /// <summary>The boss falls.</summary>
    public const string BossDeath = "BossDeath";

    /// <summary>A skin of the hole was bought: a till's ring over a sparkle.</summary>
    public const string SkinBought = "SkinBought";
}
