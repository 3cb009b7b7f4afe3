using System.Globalization;
using System.Runtime.Serialization;
using Engine.Diagnostics;

namespace Game.UserData;

/// <summary>
/// The hole's skins the player has and wears, and the counts toward the skins earned by feats
/// ("UserSkins.dat"). The free skin is always owned, so it is never listed; a save from before skins
/// has no such file and loads as a new record: the free skin, worn, and every count at zero.
/// </summary>
public sealed class UserSkins
{
    /// <summary>Id of the free skin, worn by a new record.</summary>
    public const string FreeSkinId = "classic";

    /// <summary>The skin the hole wears.</summary>
    public string EquippedSkinId = FreeSkinId;

    /// <summary>Skins bought or earned, by id, in the order they came.</summary>
    public List<string> OwnedSkinIds = new();

    /// <summary>Skins earned whose "New skin!" card has not been shown yet, oldest first.</summary>
    public List<string> UnseenSkinIds = new();

    /// <summary>Boss fights that ended at 100 % damage.</summary>
    public int BossesBeatenFully;

    /// <summary>Levels won.</summary>
    public int LevelsWon;

    /// <summary>Levels won at their first attempt.</summary>
    public int FirstTryWins;

    /// <summary>Tables cleared with half their countdown or more left.</summary>
    public int QuickClears;

    /// <summary>Objects swallowed, all levels together.</summary>
    public int ObjectsSwallowed;

    /// <summary>Ids of the object kinds swallowed at least once.</summary>
    public List<int> SwallowedKinds = new();

    /// <summary>The last day a level was started, as "yyyy-MM-dd" of the device's calendar; null before the first.</summary>
    public string? LastPlayedDay;

    /// <summary>Days in a row up to <see cref="LastPlayedDay"/>.</summary>
    public int DaysInARow;

    /// <summary>The most days in a row so far.</summary>
    public int BestDaysInARow;

    /// <summary>Whether loading it had to mend something (so saving it back says the warning once); not stored.</summary>
    internal bool Mended { get; private set; }

    /// <summary>Whether <paramref name="id"/> is the free skin or one the player has.</summary>
    public bool Owns(string id) => id == FreeSkinId || OwnedSkinIds.Contains(id);

    // a hand-edited or damaged file must not stop the game or hand out skins: nulls become empty,
    // counts below zero become zero, repeated ids count once
    [OnDeserialized]
    private void CheckShape(StreamingContext context)
    {
        if (string.IsNullOrEmpty(EquippedSkinId))
        {
            Warn("[UserSkins] No skin is worn; the free one is");
            EquippedSkinId = FreeSkinId;
        }
        OwnedSkinIds = Distinct(OwnedSkinIds, nameof(OwnedSkinIds));
        UnseenSkinIds = Distinct(UnseenSkinIds, nameof(UnseenSkinIds));
        if (SwallowedKinds is null)
        {
            Warn("[UserSkins] SwallowedKinds was null; no kind counts as swallowed");
            SwallowedKinds = new List<int>();
        }
        else if (SwallowedKinds.Distinct().Count() != SwallowedKinds.Count)
        {
            Warn("[UserSkins] SwallowedKinds held a kind more than once; each counts once");
            SwallowedKinds = SwallowedKinds.Distinct().ToList();
        }
        BossesBeatenFully = AtLeastZero(BossesBeatenFully, nameof(BossesBeatenFully));
        LevelsWon = AtLeastZero(LevelsWon, nameof(LevelsWon));
        FirstTryWins = AtLeastZero(FirstTryWins, nameof(FirstTryWins));
        QuickClears = AtLeastZero(QuickClears, nameof(QuickClears));
        ObjectsSwallowed = AtLeastZero(ObjectsSwallowed, nameof(ObjectsSwallowed));
        DaysInARow = AtLeastZero(DaysInARow, nameof(DaysInARow));
        BestDaysInARow = AtLeastZero(BestDaysInARow, nameof(BestDaysInARow));
    }

    private List<string> Distinct(List<string>? ids, string field)
    {
        if (ids is null)
        {
            Warn($"[UserSkins] {field} was null; it starts empty");
            return new List<string>();
        }
        var clean = ids.Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal).ToList();
        if (clean.Count != ids.Count) Warn($"[UserSkins] {field} held empty or repeated ids; each is kept once");
        return clean;
    }

    private int AtLeastZero(int value, string field)
    {
        if (value >= 0) return value;
        Warn(string.Create(CultureInfo.InvariantCulture, $"[UserSkins] {field} {value} is below zero; 0 is used"));
        return 0;
    }

    private void Warn(string text)
    {
        Mended = true;
        Log.Warning(text);
    }
}
