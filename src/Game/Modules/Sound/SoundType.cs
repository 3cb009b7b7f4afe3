namespace Game.Modules.Sound;

/// <summary>Which system plays an element; numbered music first, unlike the user's settings, so the two map by name.</summary>
public enum SoundType
{
    Music = 0,
    Sound = 1,
}
