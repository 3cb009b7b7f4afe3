using Engine.Assets;

namespace Game.Windows.Core.Look;

/// <summary>The two faces of the game's texts (DejaVu Sans, shipped under "Fonts/").</summary>
public static class LookFonts
{
    /// <summary>Resource path of the regular face.</summary>
    public const string RegularPath = "Fonts/DejaVuSans";

    /// <summary>Resource path of the bold face.</summary>
    public const string BoldPath = "Fonts/DejaVuSans-Bold";

    /// <summary>Body text size in reference pixels.</summary>
    public const float Body = 44f;

    /// <summary>Title text size in reference pixels.</summary>
    public const float Title = 68f;

    /// <summary>Button caption size in reference pixels.</summary>
    public const float Button = 52f;

    /// <summary>The regular face; null when the file is missing (the default font is used).</summary>
    public static FontAsset? Regular => Resources.Load<FontAsset>(RegularPath);

    /// <summary>The bold face; null when the file is missing (the default font is used).</summary>
    public static FontAsset? Bold => Resources.Load<FontAsset>(BoldPath);
}
