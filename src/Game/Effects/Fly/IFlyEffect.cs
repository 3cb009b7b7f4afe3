using System.Numerics;

namespace Game.Effects.Fly;

/// <summary>One fly effect instance: set up, then started.</summary>
public interface IFlyEffect
{
    /// <summary>Places the effect at <paramref name="start"/> and makes <paramref name="count"/> icons of <paramref name="spriteName"/>.</summary>
    void Prepare(Vector3 start, string spriteName, int count, ResourceFlyEffectPreset preset, Action? onFlyComplete, Action? firstComplete);

    /// <summary>Starts the animation towards the world position <paramref name="endPos"/>; the icon effect ignores the two durations.</summary>
    void Fly(Vector3 endPos, float durationOfFade, float flyDuration);
}
