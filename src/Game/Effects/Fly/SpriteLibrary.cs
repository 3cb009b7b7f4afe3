using Engine.Assets;

namespace Game.Effects.Fly;

/// <summary>The fly effects' holder of their sprite provider.</summary>
public static class SpriteLibrary
{
    private static ISpriteProvider? _spriteProvider;

    /// <summary>Stores the provider; the fly controller does it at start.</summary>
    public static void Initialize(ISpriteProvider? spriteProvider) => _spriteProvider = spriteProvider;

    /// <summary>The provider's sprite of that name; null when there is no provider or no such sprite.</summary>
    public static Sprite? GetSprite(string spriteName) => _spriteProvider?.GetSprite(spriteName);
}
