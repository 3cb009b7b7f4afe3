using Engine.Assets;

namespace Game.Effects.Fly;

/// <summary>Gives the fly effects their icon sprites by name.</summary>
public interface ISpriteProvider
{
    /// <summary>The sprite called <paramref name="spriteName"/>, or null.</summary>
    Sprite? GetSprite(string spriteName);
}
