using System.Globalization;
using Game.Configs;
using Game.HoleGame.Skins;

namespace Game.Windows.Meta.Skins;

/// <summary>The skins windows' words, localized, with their numbers in the player's culture.</summary>
public static class SkinTexts
{
    public const string HeaderKey = "#skins_header";
    public const string EquippedKey = "#skins_equipped";
    public const string OwnedKey = "#skins_owned";
    public const string EquipKey = "#skins_equip";
    public const string BuyKey = "#skins_buy";
    public const string BuyQuestionKey = "#skins_buy_question";
    public const string NotEnoughGoldKey = "#skins_not_enough_gold";
    public const string NewSkinKey = "#skins_new_header";

    /// <summary>Every key the skins windows ask for besides the skins' names and feats, with whether its text carries a number.</summary>
    public static IReadOnlyList<(string Key, bool HasValue)> Keys { get; } =
    [
        (HeaderKey, false), (EquippedKey, false), (OwnedKey, false), (EquipKey, false), (BuyKey, false),
        (BuyQuestionKey, true), (NotEnoughGoldKey, true), (NewSkinKey, false),
    ];

    /// <summary>The localized text of <paramref name="key"/>.</summary>
    public static string Of(string key) => LocalizationManager.Localize(key);

    /// <summary>The localized text of <paramref name="key"/> with its "%value%" the number <paramref name="value"/>.</summary>
    public static string Of(string key, int value) => Of(key).Replace("%value%", Number(value), StringComparison.Ordinal);

    /// <summary>A number as a person reads it: grouped in the player's culture.</summary>
    // the narrow space some cultures group with is not in the fonts: the ordinary no-break space reads the same
    public static string Number(int value) => value.ToString("N0", CultureInfo.CurrentCulture).Replace('\u202F', '\u00A0');

    /// <summary>The skin's name.</summary>
    public static string NameOf(HoleSkin skin) => Of(skin.NameKey);

    /// <summary>The feat's line, its goal in place of "%value%".</summary>
    public static string FeatOf(SkinFeat feat, SkinProgress progress) => Of(feat.DescriptionKey, progress.Goal);

    /// <summary>A feat's progress, such as "3/10".</summary>
    public static string ProgressOf(SkinProgress progress) => Number(progress.Count) + "/" + Number(progress.Goal);
}
