namespace Game.HoleGame.Skins;

/// <summary>
/// One look of the hole: the rim's pattern and colours, the progress ring's colour and the sparkle
/// where objects drop in; either free, sold for <see cref="Price"/> gold, or earned by <see cref="Feat"/>.
/// </summary>
public sealed record HoleSkin(string Id, SkinRimPattern Pattern, string RimColor, string RimAccent, string RingColor, SkinSparkle Sparkle)
{
    /// <summary>Gold it costs; 0 for the free skin and the earned ones.</summary>
    public int Price { get; init; }

    /// <summary>What earns it; null when it is free or sold.</summary>
    public SkinFeat? Feat { get; init; }

    /// <summary>Segments, dots or stars round the ring, for the patterns that repeat.</summary>
    public int Repeats { get; init; } = 12;

    /// <summary>Localization key of its name.</summary>
    public string NameKey => "#skin_" + Id;

    /// <summary>Neither sold nor earned: everyone has it.</summary>
    public bool IsFree => Price <= 0 && Feat is null;
}
