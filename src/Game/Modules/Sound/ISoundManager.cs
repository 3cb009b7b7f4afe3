namespace Game.Modules.Sound;

/// <summary>The sound component behind <see cref="SoundManager"/>.</summary>
public interface ISoundManager : ISoundProvider
{
}
