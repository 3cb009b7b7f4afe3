using System.Numerics;
using Engine.Assets;
using Engine.UI;
using Game.Effects;

namespace Game.Prefabs;

/// <summary>The one-shot effects under "Prefabs/Effects/".</summary>
public static class EffectPrefabs
{
    /// <summary>Name of the confetti burst.</summary>
    public const string Confetti = "Confetti";

    /// <summary>Registers them with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(EffectCreator.EffectsFolder + Confetti, root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
            root.AddComponent<ConfettiEffect>();
        });
    }
}
