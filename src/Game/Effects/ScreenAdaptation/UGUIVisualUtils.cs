using Engine.Platforms;

namespace Game.Effects.ScreenAdaptation;

/// <summary>Aspect-ratio helpers of the window scalers.</summary>
public static class UGUIVisualUtils
{
    /// <summary>Screen width divided by height.</summary>
    public static float GetScreenAspectRatio() => Platform.ScreenHeight > 0 ? (float)Platform.ScreenWidth / Platform.ScreenHeight : 1f;

    /// <summary>1 for screens at most 4:3 wide (every portrait screen), 0 at 2:1, linear between.</summary>
    public static float GetScaleScreenRatioPart() => Math.Clamp((GetScreenAspectRatio() - 2f) / -0.6666666f, 0f, 1f);
}
