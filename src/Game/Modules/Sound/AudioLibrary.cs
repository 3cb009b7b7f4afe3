using Engine.Assets;
using Engine.Diagnostics;

namespace Game.Modules.Sound;

/// <summary>The game's sound names, read once from <see cref="AudioDatabase"/>.</summary>
public static class AudioLibrary
{
    /// <summary>The main music track.</summary>
    public static string? Main => Database?.Main;

    /// <summary>The hole grew by one step.</summary>
    public static string? LevelUp => Database?.LevelUp;

    /// <summary>A radius upgrade.</summary>
    public static string? BoosterSize => Database?.BoosterSize;

    /// <summary>A power upgrade.</summary>
    public static string? BoosterSpeed => Database?.BoosterSpeed;

    /// <summary>A timer upgrade.</summary>
    public static string? BoosterTime => Database?.BoosterTime;

    // the resource store keeps the loaded asset; a missing one is looked for again on the next use
    private static AudioDatabase? Database
    {
        get
        {
            var database = Resources.Load<AudioDatabase>(AudioDatabase.ResourcePath);
            if (database is null) Log.Error($"[AudioLibrary] The audio database '{AudioDatabase.ResourcePath}' is missing; the game's sounds stay silent");
            return database;
        }
    }
}
