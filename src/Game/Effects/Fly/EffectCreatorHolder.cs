namespace Game.Effects.Fly;

/// <summary>The fly effects' slot for the one-shot effect creator.</summary>
public static class EffectCreatorHolder
{
    /// <summary>The creator stored at start, or null.</summary>
    public static IEffectCreator? EffectCreator { get; private set; }

    /// <summary>Stores the creator; the fly controller does it at start.</summary>
    public static void Initialize(IEffectCreator? effectCreator) => EffectCreator = effectCreator;
}
