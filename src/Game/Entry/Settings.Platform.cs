namespace Game.Entry;

public static partial class Settings
{
    /// <summary>
    /// The store platforms the statistics requests name; only <see cref="ANDROID_GOOGLEPLAY"/> is used.
    /// Nested so that it does not hide the engine's <c>Platform</c> from the game's own code.
    /// </summary>
    public enum Platform
    {
        NO = 0,
        QUILL_EDITOR = 1,
        FBCANVAS = 2,
        WEBSITE = 3,
        ANDROID_GOOGLEPLAY = 4,
        IOS = 5,
        STANDALONE = 6,
    }
}
