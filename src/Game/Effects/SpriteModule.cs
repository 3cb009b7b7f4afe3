using Game.UserData;

namespace Game.Effects;

/// <summary>The static holder of the game's sprite provider, filled at start.</summary>
public static class SpriteModule
{
    private static ISpriteProvider? _spriteProvider;

    /// <summary>Installs the provider.</summary>
    public static void Initialize(ISpriteProvider spriteProvider) =>
        _spriteProvider = spriteProvider ?? throw new ArgumentNullException(nameof(spriteProvider));

    /// <summary>The provider's sprite name for <paramref name="resourceType"/>; an invalid-operation error before <see cref="Initialize"/>.</summary>
    public static string? GetSmallResourceSpriteString(ResourceType resourceType) =>
        (_spriteProvider ?? throw new InvalidOperationException("[SpriteModule] No sprite provider is installed")).GetSmallResourceSpriteString(resourceType);
}
