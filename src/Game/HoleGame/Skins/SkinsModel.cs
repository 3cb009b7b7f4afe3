using System.Globalization;
using Engine.Diagnostics;
using Game.UserData;

namespace Game.HoleGame.Skins;

/// <summary>
/// The skins a player has, wears, buys and earns, over the stored record. Every read goes through
/// <see cref="Load"/>, which checks the record against this version's skins.
/// </summary>
public sealed class SkinsModel
{
    private readonly IStorage _storage;
    private readonly IReadOnlyCollection<int> _contentKinds;

    /// <summary>A model over <paramref name="storage"/>; <paramref name="contentKinds"/> are the object kinds the levels place.</summary>
    public SkinsModel(IStorage storage, IReadOnlyCollection<int> contentKinds)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _contentKinds = contentKinds ?? throw new ArgumentNullException(nameof(contentKinds));
    }

    /// <summary>The object kinds "every kind swallowed" counts.</summary>
    public IReadOnlyCollection<int> ContentKinds => _contentKinds;

    /// <summary>
    /// The stored record. A worn skin this version does not know, or one the player does not have,
    /// gives way to the free skin with a warning, and the mended record is saved so it is said once;
    /// owned ids it does not know are kept, so nothing bought is lost to an older version.
    /// </summary>
    public UserSkins Load()
    {
        var record = _storage.Load<UserSkins>();
        var worn = HoleSkins.Find(record.EquippedSkinId);
        var mended = record.Mended;
        if (worn is null || !record.Owns(worn.Id))
        {
            var why = worn is null ? "is not a skin of this version" : "is not owned";
            Log.Warning($"[SkinsModel] The worn skin '{record.EquippedSkinId}' {why}; the free skin '{HoleSkins.FreeId}' is worn instead");
            record.EquippedSkinId = HoleSkins.FreeId;
            mended = true;
        }
        if (mended) _storage.TrySave(record, nameof(SkinsModel));
        return record;
    }

    /// <summary>The skin the hole wears.</summary>
    public HoleSkin Equipped => HoleSkins.Find(Load().EquippedSkinId) ?? HoleSkins.Free;

    /// <summary>The gold the player has.</summary>
    public int Gold
    {
        get
        {
            var resources = _storage.Load<UserResources>();
            return resources.Resources.TryGetValue(ResourceType.Gold, out var gold) && gold is not null ? gold.Count : 0;
        }
    }

    /// <summary>Where <paramref name="skin"/> stands with <paramref name="record"/> and <paramref name="gold"/>.</summary>
    public static SkinStatus StatusOf(HoleSkin skin, UserSkins record, int gold)
    {
        if (string.Equals(record.EquippedSkinId, skin.Id, StringComparison.Ordinal)) return SkinStatus.Equipped;
        if (record.Owns(skin.Id)) return SkinStatus.Owned;
        if (skin.Feat is not null) return SkinStatus.Locked;
        return gold >= skin.Price ? SkinStatus.Affordable : SkinStatus.TooExpensive;
    }

    /// <summary>How far <paramref name="feat"/> has come in <paramref name="record"/>.</summary>
    public SkinProgress ProgressOf(SkinFeat feat, UserSkins record)
    {
        var (count, goal) = feat.Kind switch
        {
            SkinFeatKind.BossAtFullDamage => (record.BossesBeatenFully, feat.Goal),
            SkinFeatKind.LevelsWon => (record.LevelsWon, feat.Goal),
            SkinFeatKind.QuickClear => (record.QuickClears, feat.Goal),
            SkinFeatKind.EveryKind => (record.SwallowedKinds.Count(_contentKinds.Contains), _contentKinds.Count),
            SkinFeatKind.DaysInARow => (record.BestDaysInARow, feat.Goal),
            SkinFeatKind.ObjectsSwallowed => (record.ObjectsSwallowed, feat.Goal),
            _ => (record.FirstTryWins, feat.Goal),
        };
        return new SkinProgress(Math.Min(count, goal), goal);
    }

    /// <summary>
    /// Asks for the skin <paramref name="id"/>: an owned one is worn at no charge; a sold one the gold
    /// covers is paid for, owned, worn and saved; anything else changes nothing.
    /// </summary>
    public SkinPurchase Buy(string id)
    {
        var skin = HoleSkins.Find(id);
        if (skin is null)
        {
            Log.Warning($"[SkinsModel] There is no skin '{id}' to buy");
            return SkinPurchase.Unknown;
        }
        var record = Load();
        if (record.Owns(skin.Id)) return Equip(skin.Id) ? SkinPurchase.Equipped : SkinPurchase.Failed;
        if (skin.Feat is not null) return SkinPurchase.NotForSale;

        var resources = _storage.Load<UserResources>();
        if (!resources.Resources.TryGetValue(ResourceType.Gold, out var gold) || gold is null || gold.Count < skin.Price) return SkinPurchase.NotEnoughGold;

        record.OwnedSkinIds.Add(skin.Id);
        record.EquippedSkinId = skin.Id;
        // the skin is saved before the gold is taken: a failed write costs the player nothing
        if (!_storage.TrySave(record, nameof(SkinsModel))) return SkinPurchase.Failed;
        gold.Count -= skin.Price;
        _storage.TrySave(resources, nameof(SkinsModel));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[SkinsModel] Bought the skin '{skin.Id}' for {skin.Price} gold"));
        return SkinPurchase.Bought;
    }

    /// <summary>Wears the owned skin <paramref name="id"/> and saves it; false for one not owned or not known, or a failed save.</summary>
    public bool Equip(string id)
    {
        var record = Load();
        if (HoleSkins.Find(id) is null || !record.Owns(id)) return false;
        if (string.Equals(record.EquippedSkinId, id, StringComparison.Ordinal)) return true;
        record.EquippedSkinId = id;
        return _storage.TrySave(record, nameof(SkinsModel));
    }

    /// <summary>Grants every skin whose feat <paramref name="record"/> has reached and that it does not own yet; gives them, oldest first.</summary>
    public List<HoleSkin> Award(UserSkins record)
    {
        var earned = new List<HoleSkin>();
        foreach (var skin in HoleSkins.All)
        {
            if (skin.Feat is not { } feat || record.Owns(skin.Id) || !ProgressOf(feat, record).Done) continue;
            record.OwnedSkinIds.Add(skin.Id);
            record.UnseenSkinIds.Add(skin.Id);
            earned.Add(skin);
            Log.Info($"[SkinsModel] Earned the skin '{skin.Id}'");
        }
        return earned;
    }

    /// <summary>The oldest earned skin whose card has not been shown, or null; ids this version does not know are dropped.</summary>
    public HoleSkin? FirstUnseen()
    {
        var record = Load();
        var dropped = false;
        while (record.UnseenSkinIds.Count > 0)
        {
            if (HoleSkins.Find(record.UnseenSkinIds[0]) is { } skin)
            {
                if (dropped) _storage.TrySave(record, nameof(SkinsModel));
                return skin;
            }
            Log.Warning($"[SkinsModel] The new skin '{record.UnseenSkinIds[0]}' is not a skin of this version; its card is not shown");
            record.UnseenSkinIds.RemoveAt(0);
            dropped = true;
        }
        if (dropped) _storage.TrySave(record, nameof(SkinsModel));
        return null;
    }

    /// <summary>The card of <paramref name="id"/> was shown.</summary>
    public void MarkSeen(string id)
    {
        var record = Load();
        if (record.UnseenSkinIds.Remove(id)) _storage.TrySave(record, nameof(SkinsModel));
    }
}
