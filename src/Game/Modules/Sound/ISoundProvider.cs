namespace Game.Modules.Sound;

/// <summary>Plays music and sound effects by name.</summary>
public interface ISoundProvider
{
    /// <summary>Plays the music track <paramref name="musicName"/>; the handle stops it, none when nothing plays.</summary>
    IDisposable? PlayMusic(string? musicName);

    /// <summary>Plays the sound <paramref name="soundName"/>; the handle stops it, none when nothing plays.</summary>
    IDisposable? PlaySound(string? soundName);
}
