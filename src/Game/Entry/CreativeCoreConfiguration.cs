namespace Game.Entry;

/// <summary>A static slot for the main-camera provider, filled when the game scene starts.</summary>
public static class CreativeCoreConfiguration
{
    /// <summary>The installed provider, or null before the game scene starts.</summary>
    public static ICreativeDependencyProvider? Provider { get; private set; }

    /// <summary>Installs <paramref name="dependencyProvider"/>.</summary>
    public static void Initialize(ICreativeDependencyProvider dependencyProvider) =>
        Provider = dependencyProvider ?? throw new ArgumentNullException(nameof(dependencyProvider));
}
