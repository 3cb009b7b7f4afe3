using Engine.Diagnostics;

namespace Game.Modules.Sound;

/// <summary>The static sound facade; silent until the module assembly installs the sound component.</summary>
public static class SoundManager
{
    private static ISoundManager? _instance;

    /// <summary>Installs the component every call forwards to; null goes back to silence.</summary>
    public static void Initialize(ISoundManager? soundProvider) => _instance = soundProvider;

    /// <summary>Plays the music track <paramref name="musicName"/>.</summary>
    public static void PlayMusic(string? musicName)
    {
        try
        {
            _instance?.PlayMusic(musicName);
        }
        catch (Exception e)
        {
            // sound is a garnish: a fault in it must not take the caller's step away
            Log.Exception("[SoundManager] The music " + musicName + " failed to play: ", e);
        }
    }

    /// <summary>Plays the sound <paramref name="soundName"/>; disposing the handle stops it. None while nothing is installed or when it fails.</summary>
    public static IDisposable? PlaySound(string? soundName)
    {
        try
        {
            return _instance?.PlaySound(soundName);
        }
        catch (Exception e)
        {
            // a click, a countdown or a window must go on whatever the sound does
            Log.Exception("[SoundManager] The sound " + soundName + " failed to play: ", e);
            return null;
        }
    }
}
