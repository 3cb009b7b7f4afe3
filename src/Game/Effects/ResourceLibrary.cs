namespace Game.Effects;

/// <summary>The icons of the resources, at "Presets/Game/ResourceLibrary".</summary>
public sealed class ResourceLibrary
{
    /// <summary>Resource path of the library.</summary>
    public const string ResourcePath = "Presets/Game/ResourceLibrary";

    /// <summary>The entries, first match wins.</summary>
    public List<GameResourceData> Data = new();
}
