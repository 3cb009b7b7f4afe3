using Engine;
using Game.Windows.Core.Look;

namespace Game.Windows.Meta.Skins;

/// <summary>The colours the skins windows add to the shared palette.</summary>
public static class SkinColors
{
    /// <summary>The "Equipped" badge.</summary>
    public static readonly Color Equipped = LookColors.ButtonPrimary;

    /// <summary>The "Owned" badge.</summary>
    public static readonly Color Owned = LookColors.ButtonSecondary;

    /// <summary>Prices and counts on the light cells.</summary>
    public static readonly Color Text = LookColors.TextDark;

    /// <summary>A price the gold does not cover, and the line that says so.</summary>
    public static readonly Color Short = new(0.78f, 0.20f, 0.26f);

    /// <summary>A cell's face.</summary>
    public static readonly Color Cell = LookColors.Inset;

    /// <summary>The frame of the chosen cell.</summary>
    public static readonly Color Frame = LookColors.Gold;
}
