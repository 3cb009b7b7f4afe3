using Engine.Scenes;

namespace Game.Effects.Fly;

/// <summary>Makes one-shot effects by name for the fly effects.</summary>
public interface IEffectCreator
{
    /// <summary>An instance of the effect under <paramref name="parent"/>, destroyed after <paramref name="lifeTime"/> seconds when that is above 0; null when there is no such effect.</summary>
    Node? CreateEffect(string effectName, Node? parent, float lifeTime);
}
