/*
 * Checks buying, wearing and loading of skins against records kept in a real data folder. Each use
 * of Model builds a new SkinsModel over the storage, so an assertion after a purchase reads what
 * was saved and not what a model remembers. Tests plant gold or a record first, act through Buy,
 * Equip or Load, and then read the record and the gold again. Restart repeats the reading on a new
 * host and storage over the same folder.
 */
using Engine.Diagnostics;
using Game.Core;
using Game.HoleGame.Skins;
using Game.UserData;

namespace Game.Tests.HoleGame.Skins;

public sealed class SkinsModelTests : SkinsFixture
{
    // gold held, the skin asked for, whether the player has it already; what it came to, the gold left, and the skin worn after
    [Theory]
    [InlineData(2000, "sunny", false, SkinPurchase.Bought, 1200, "sunny")]
    [InlineData(800, "sunny", false, SkinPurchase.Bought, 0, "sunny")]
    [InlineData(799, "sunny", false, SkinPurchase.NotEnoughGold, 799, "classic")]
    [InlineData(0, "diamond", false, SkinPurchase.NotEnoughGold, 0, "classic")]
    [InlineData(100, "sunny", true, SkinPurchase.Equipped, 100, "sunny")]
    [InlineData(100, "classic", false, SkinPurchase.Equipped, 100, "classic")]
    [InlineData(50000, "hero", false, SkinPurchase.NotForSale, 50000, "classic")]
    [InlineData(50000, "no-such-skin", false, SkinPurchase.Unknown, 50000, "classic")]
    public void Buying_pays_owns_and_wears_only_a_sold_skin_the_gold_covers_and_an_owned_one_costs_nothing(int gold, string skin, bool owned, SkinPurchase expected, int goldAfter, string wornAfter)
    {
        // "sunny" costs 800: 2000 leaves 1200, exactly 800 leaves 0, and 799 is refused with
        // nothing taken. "hero" is refused at any price because it is not sold, and the free
        // "classic" is simply worn without having been stored as owned.
        SetGold(gold);
        if (owned) SetSkins(s => s.OwnedSkinIds.Add(skin));
        UserSkins? raised = null;
        // Without the replay on subscribing, whatever arrives here was raised by the purchase
        // itself.
        SignalSystem.Subscribe<UserSkins>(s => raised = s, riseOnSubscribe: false);

        var result = Model.Buy(skin);

        Assert.Equal(expected, result);
        Assert.Equal(goldAfter, Gold);
        var record = Model.Load();
        Assert.Equal(wornAfter, record.EquippedSkinId);
        // A refused purchase must leave the skin unowned, unless the row had planted it as owned.
        Assert.Equal(expected is SkinPurchase.Bought or SkinPurchase.Equipped || owned, record.Owns(skin));
        // what changed reached the bus, so the hole and the windows follow it
        if (expected == SkinPurchase.Bought) Assert.Equal(skin, raised?.EquippedSkinId);
    }

    [Fact]
    public void Wearing_takes_only_an_owned_skin_and_survives_a_restart()
    {
        SetGold(5000);
        Assert.Equal(SkinPurchase.Bought, Model.Buy("candy"));
        // "ocean" was never bought, so wearing it is refused and "candy" stays on. Going to
        // "classic" and back makes the last call a real change, and ending on a skin other than
        // the default lets the restart show a lost record.
        Assert.False(Model.Equip("ocean"));
        Assert.True(Model.Equip("classic"));
        Assert.True(Model.Equip("candy"));

        Restart();

        var record = Model.Load();
        Assert.Equal("candy", record.EquippedSkinId);
        // "classic" could be worn but is not listed: the free skin counts as owned without being
        // stored.
        Assert.Equal(["candy"], record.OwnedSkinIds);
        // Only the purchase cost gold; the changes of skin after it were free.
        Assert.Equal(5000 - 1200, Gold);
        Assert.Equal("candy", Model.Equipped.Id);
    }

    [Fact]
    public void A_save_from_before_skins_loads_with_the_free_skin_worn_and_nothing_else_owned()
    {
        // an earlier version wrote these records and knew nothing of skins
        var progress = Storage.Load<UserProgress>();
        progress.CurrentLevelIndex = 30;
        Storage.Save(progress);
        SetGold(12345);
        // Saving progress and gold must not create a skins file, otherwise the load below would
        // not meet a missing one.
        Assert.False(File.Exists(SkinsFile));

        Restart();
        var record = Model.Load();

        Assert.Equal(HoleSkins.FreeId, record.EquippedSkinId);
        Assert.Empty(record.OwnedSkinIds);
        // With no owned ids stored, Owns has to answer true for a free skin and false for the
        // others.
        Assert.All(HoleSkins.All, s => Assert.Equal(s.IsFree, record.Owns(s.Id)));
        Assert.Equal(SkinStatus.Equipped, SkinsModel.StatusOf(HoleSkins.Free, record, Gold));
        Assert.Empty(Log.Texts(LogLevel.Warning));
        Assert.Equal(30, Storage.Load<UserProgress>().CurrentLevelIndex);
    }

    // the text planted as the record; the skin worn after loading it, and the warning it gives (none when empty)
    public static TheoryData<string, string, string> DamagedRecords => new()
    {
        { "{\"EquippedSkinId\":\"sparkly-unicorn\"}", "classic", "'sparkly-unicorn' is not a skin of this version" },
        { "{\"EquippedSkinId\":\"diamond\",\"OwnedSkinIds\":[\"mint\"]}", "classic", "'diamond' is not owned" },
        { "{\"EquippedSkinId\":null,\"OwnedSkinIds\":null,\"UnseenSkinIds\":null,\"SwallowedKinds\":null}", "classic", "No skin is worn" },
        { "{\"EquippedSkinId\":\"mint\",\"OwnedSkinIds\":[\"mint\",\"mint\",\"\"],\"LevelsWon\":-4}", "mint", "LevelsWon -4 is below zero" },
        { "{\"EquippedSkinId\":\"mint\",\"OwnedSkinIds\":[\"mint\"],\"LevelsWon\":\"many\"}", "mint", "the value at 'LevelsWon' is unusable" },
        { "{\"EquippedSkinId\":\"mint\",\"OwnedSkinIds\":[\"mint\"]", "classic", "is unreadable" },
        { "[\"mint\"]", "classic", "is unreadable" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_falls_back_to_what_is_safe_with_a_warning_and_keeps_the_rest(string planted, string worn, string warning)
    {
        // Saving an ordinary record first puts the file and its folder in place, so the planted
        // text can overwrite it.
        SetSkins(_ => { });
        File.WriteAllText(SkinsFile, planted);

        // Damage to one value costs only that value: "many" for LevelsWon still leaves "mint"
        // owned and worn. Text that does not parse as a record, such as the one without its
        // closing brace, loses everything and gives "classic".
        var record = Model.Load();

        Assert.Equal(worn, record.EquippedSkinId);
        Assert.True(record.LevelsWon >= 0);
        // The row with "mint" twice and an empty id must come back with neither the duplicate nor
        // the empty entry.
        Assert.Equal(record.OwnedSkinIds.Distinct().Count(), record.OwnedSkinIds.Count);
        Assert.DoesNotContain("", record.OwnedSkinIds);
        // Higher levels are accepted too, so a row may be reported as a warning or as an error.
        Assert.Contains(Log.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains(warning, StringComparison.Ordinal));
        // what the skins mended is said once: the mended record was saved
        int Said() => Log.Lines.Count(l => l.Level >= LogLevel.Warning && (l.Text.StartsWith("[UserSkins]", StringComparison.Ordinal) || l.Text.StartsWith("[SkinsModel]", StringComparison.Ordinal)));
        // Said counts the log anew at each call, and only lines of the record and the model, so
        // the second load may add none of these.
        var said = Said();
        Model.Load();
        Assert.Equal(said, Said());
    }

    [Fact]
    public void Skins_a_later_version_sold_stay_owned_through_this_one()
    {
        // An unknown id is treated differently by place: worn, it falls back to the free skin;
        // owned, it is kept. The purchase is appended, so the stored order also stays.
        SetSkins(s => s.OwnedSkinIds.AddRange(["future-skin", "mint"]));
        SetGold(1000);

        Assert.Equal(SkinPurchase.Bought, Model.Buy("sunny"));

        Assert.Equal(["future-skin", "mint", "sunny"], Model.Load().OwnedSkinIds);
    }
}
