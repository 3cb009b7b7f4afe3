using System.Numerics;
using Game.Effects.Fly;
using Game.UserData;

namespace Game.Effects;

/// <summary>The game's entry to the fly effects: icons of a resource flying from a point to its counter.</summary>
public static class ResourceFlyModule
{
    /// <summary>Flies <paramref name="count"/> icons of <paramref name="resource"/> from <paramref name="start"/> (relative to the fly container) to the world position <paramref name="target"/>.</summary>
    public static ResourceFlyEffectUGUI? ShowEffect(ResourceType resource, int count, Vector3 start, Vector3 target, string presetName,
        Action? onComplete, Action? startResourceCollect)
    {
        var spriteName = SpriteModule.GetSmallResourceSpriteString(resource) ?? "";
        var parameters = new ResourceFlyController.FlyParameters
        {
            Start = start,
            Target = target,
            OnComplete = onComplete,
            StartResourceCollect = startResourceCollect,
        };
        return ResourceFlyController.ShowEffect(parameters, spriteName, count, presetName, null);
    }
}
