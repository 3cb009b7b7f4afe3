namespace Game.Effects.Fly;

/// <summary>Plays the fly effects' sounds by name.</summary>
public interface ISoundProvider
{
    /// <summary>Plays <paramref name="soundName"/>.</summary>
    void PlaySound(string soundName);
}
