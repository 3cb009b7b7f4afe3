namespace Game.UserData;

/// <summary>The volume channels of the user's settings.</summary>
public enum SoundType
{
    Sound = 0,
    Music = 1,
}
