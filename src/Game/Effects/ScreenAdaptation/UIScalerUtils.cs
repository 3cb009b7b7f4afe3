using Engine;
using Engine.Platforms;

namespace Game.Effects.ScreenAdaptation;

/// <summary>The safe area the game keeps to: the full width, and three quarters of one measured inset off the top and the bottom.</summary>
public static class UIScalerUtils
{
    private static float _safeAreaMargin = -1f;
    private static Rect _modifiedSafeArea;

    /// <summary>The measured inset, three quarters of it.</summary>
    public static float GetModifiedSafeAreaMargin()
    {
        if (_safeAreaMargin < 0f) _safeAreaMargin = MeasureMargin(bottomOnly: false);
        return _safeAreaMargin * 0.75f;
    }

    /// <summary>Whether the screen has an inset worth keeping clear of.</summary>
    public static bool HasSafeArea()
    {
        var margin = MathF.Floor(GetModifiedSafeAreaMargin());
        return margin > 0f && float.IsFinite(margin);
    }

    /// <summary>The area the panels are fitted to, in pixels from the bottom left; computed once.</summary>
    public static Rect GetModifiedSafeArea()
    {
        if (_modifiedSafeArea.Height < 1f)
        {
            var m = GetModifiedSafeAreaMargin();
            _modifiedSafeArea = new Rect(0f, m, Platform.ScreenWidth, Platform.ScreenHeight - 2f * m);
        }
        return _modifiedSafeArea;
    }

    /// <summary>How far sprites are shifted sideways in the adaptive layout: the measured inset, a sixth and a bit.</summary>
    public static float GetSlightlyAdjustedSpriteMargin()
    {
        if (_safeAreaMargin < 0f) _safeAreaMargin = MeasureMargin(bottomOnly: true);
        return _safeAreaMargin * 0.15f;
    }

    /// <summary>Forgets the measurement, as a new run would; for a screen that changed and for tests.</summary>
    public static void Reset()
    {
        _safeAreaMargin = -1f;
        _modifiedSafeArea = default;
    }

    // the bottom inset when there is one, else the top inset
    private static float MeasureMargin(bool bottomOnly)
    {
        var safe = Platform.SafeArea;
        if (bottomOnly || safe.Y > 0f) return safe.Y;
        return Platform.ScreenHeight - safe.Height;
    }
}
