using Game.UserData;

namespace Game.HoleGame.Skins;

/// <summary>
/// Every skin of the hole, in the order the skins window shows them: the free one, those sold for
/// gold from the cheapest, then those earned by feats.
/// </summary>
public static class HoleSkins
{
    /// <summary>Id of the skin every player has and starts with.</summary>
    public const string FreeId = UserSkins.FreeSkinId;

    // a level won at the first try pays 300 gold on level 1 and 60 more each level up to 1,680 on level
    // 24: the steering routine earned 23,760 over those 24, 990 a level, so the dearest skin costs about
    // twenty levels' pay and the cheapest less than two
    /// <summary>The skins, free first.</summary>
    public static IReadOnlyList<HoleSkin> All { get; } =
    [
        new(FreeId, SkinRimPattern.Shadow, "#000000", "#000000", "#FFFFFF", SkinSparkle.Twinkle),
        new("mint", SkinRimPattern.Solid, "#3DDC97", "#B9F6DA", "#E9FFF5", SkinSparkle.Twinkle) { Price = 500 },
        new("sunny", SkinRimPattern.Solid, "#FFC23D", "#FFF0B8", "#FFF6D6", SkinSparkle.Twinkle) { Price = 800 },
        new("candy", SkinRimPattern.Stripes, "#FF5C9D", "#FFFFFF", "#FFD1E3", SkinSparkle.Confetti) { Price = 1200, Repeats = 16 },
        new("ocean", SkinRimPattern.Waves, "#56CCF2", "#1F6FD1", "#D6F3FF", SkinSparkle.Bubbles) { Price = 1700, Repeats = 9 },
        new("bubblegum", SkinRimPattern.Dots, "#C77DFF", "#FFFFFF", "#F3DDFF", SkinSparkle.Bubbles) { Price = 2300, Repeats = 14 },
        new("forest", SkinRimPattern.Stripes, "#2E8B3E", "#8FD18B", "#DDF5D6", SkinSparkle.Twinkle) { Price = 3000, Repeats = 10 },
        new("zebra", SkinRimPattern.Stripes, "#1E1E24", "#F4F4F4", "#FFFFFF", SkinSparkle.Confetti) { Price = 3800, Repeats = 22 },
        new("lava", SkinRimPattern.Glow, "#E8401C", "#FFD166", "#FFB347", SkinSparkle.Embers) { Price = 4800 },
        new("racer", SkinRimPattern.Checker, "#1E1E24", "#FFFFFF", "#FF4B4B", SkinSparkle.Confetti) { Price = 6000, Repeats = 18 },
        new("neon", SkinRimPattern.Glow, "#00C8E0", "#E6FFFF", "#7DF9FF", SkinSparkle.Stars) { Price = 7400 },
        new("frost", SkinRimPattern.Gradient, "#DFF6FF", "#6EC6F0", "#FFFFFF", SkinSparkle.Stars) { Price = 9000, Repeats = 3 },
        new("royal", SkinRimPattern.Gradient, "#5B2A86", "#FFC83D", "#FFE08A", SkinSparkle.Twinkle) { Price = 11000, Repeats = 4 },
        new("galaxy", SkinRimPattern.Stars, "#2B1055", "#FFFFFF", "#C3A6FF", SkinSparkle.Stars) { Price = 13500, Repeats = 11 },
        new("golden", SkinRimPattern.Glow, "#D9A21B", "#FFF3B0", "#FFE066", SkinSparkle.Embers) { Price = 16500 },
        new("diamond", SkinRimPattern.Checker, "#BDEBFF", "#FFFFFF", "#E8FAFF", SkinSparkle.Stars) { Price = 20000, Repeats = 24 },
        new("hero", SkinRimPattern.Stripes, "#D7263D", "#FFC83D", "#FFE3A3", SkinSparkle.Confetti) { Feat = new SkinFeat(SkinFeatKind.BossAtFullDamage), Repeats = 8 },
        new("lightning", SkinRimPattern.Stripes, "#FFD400", "#2A2A35", "#FFF27A", SkinSparkle.Stars) { Feat = new SkinFeat(SkinFeatKind.QuickClear), Repeats = 20 },
        new("sunrise", SkinRimPattern.Gradient, "#FF8A3D", "#FF4F8B", "#FFD0B0", SkinSparkle.Embers) { Feat = new SkinFeat(SkinFeatKind.DaysInARow, 2), Repeats = 2 },
        new("champion", SkinRimPattern.Dots, "#3B2C85", "#FFC83D", "#FFE08A", SkinSparkle.Confetti) { Feat = new SkinFeat(SkinFeatKind.LevelsWon, 10), Repeats = 12 },
        new("bullseye", SkinRimPattern.Bands, "#E63946", "#FFFFFF", "#FFD6D9", SkinSparkle.Twinkle) { Feat = new SkinFeat(SkinFeatKind.FirstTryWins, 5), Repeats = 4 },
        new("rainbow", SkinRimPattern.Rainbow, "#FF0000", "#FFFFFF", "#FFFFFF", SkinSparkle.Confetti) { Feat = new SkinFeat(SkinFeatKind.EveryKind) },
        new("vortex", SkinRimPattern.Waves, "#2A0F4F", "#A05CFF", "#D9B8FF", SkinSparkle.Stars) { Feat = new SkinFeat(SkinFeatKind.ObjectsSwallowed, 1000), Repeats = 6 },
        new("legend", SkinRimPattern.Glow, "#1B1B22", "#FFC83D", "#FFD75E", SkinSparkle.Embers) { Feat = new SkinFeat(SkinFeatKind.LevelsWon, 25) },
    ];

    /// <summary>The free skin.</summary>
    public static HoleSkin Free => All[0];

    /// <summary>The skin with <paramref name="id"/>, or null when this version has none of that id.</summary>
    public static HoleSkin? Find(string? id)
    {
        if (id is null) return null;
        foreach (var skin in All)
        {
            if (string.Equals(skin.Id, id, StringComparison.Ordinal)) return skin;
        }
        return null;
    }
}
