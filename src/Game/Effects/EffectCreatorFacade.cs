using Engine.Scenes;

namespace Game.Effects;

/// <summary>The fly effects' effect creator: forwards to <see cref="EffectCreator"/>.</summary>
public sealed class EffectCreatorFacade : Fly.IEffectCreator
{
    /// <inheritdoc />
    public Node? CreateEffect(string effectName, Node? parent, float lifeTime) => EffectCreator.CreateEffect(effectName, parent, lifeTime);
}
