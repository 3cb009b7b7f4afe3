/*
 * Fits a panel by turning the safe area's pixel rectangle into anchor fractions of the screen.
 * Awake starts the pass: without an inset it leaves everything untouched, otherwise TryUpdate
 * stores the orientation and area that the apply methods then read. The setters only store their
 * values, so the panel, the mode and the sprite list must be filled before Awake.
 */
using System.Numerics;
using Engine;
using Engine.Platforms;
using Engine.Scenes;
using Engine.UI;

namespace Game.Effects.ScreenAdaptation;

/// <summary>Fits a UI panel inside the game's safe area when the screen has insets.</summary>
public sealed class SafeAreaScalerUgui : Component
{
    private RectTransform? _uguiPanel;
    private bool _adaptive;
    private Rect _lastSafeArea;
    private ScreenOrientation _lastOrientation;
    private bool _hasBeenAdjusted;

    /// <summary>The panel fitted to the safe area.</summary>
    public RectTransform? UguiPanel { get => _uguiPanel; set => _uguiPanel = value; }

    /// <summary>Follow the screen orientation; in portrait only the top is inset and the listed sprites shift.</summary>
    public bool Adaptive { get => _adaptive; set => _adaptive = value; }

    /// <summary>Elements shifted sideways in the adaptive layout.</summary>
    public List<RectTransform> SpritesToSlightlyAdjust { get; } = new();

    /// <summary>The safe area last applied, in pixels.</summary>
    public Rect LastSafeArea => _lastSafeArea;

    protected override void Awake()
    {
        if (!UIScalerUtils.HasSafeArea()) return;
        // Seeds the comparison in TryUpdate, so an upside-down portrait start is accepted too;
        // ApplyAdaptive still changes nothing for it.
        _lastOrientation = ScreenOrientation.PortraitUpsideDown;
        TryUpdate();
    }

    private void TryUpdate()
    {
        if (_adaptive)
        {
            var orientation = Node.Runtime.Platform.Orientation;
            var accepted = orientation == _lastOrientation || orientation is ScreenOrientation.Portrait or ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
            if (!accepted) return;
            _lastOrientation = orientation;
        }
        // Must come before either apply method, because Anchors reads this field.
        _lastSafeArea = UIScalerUtils.GetModifiedSafeArea();
        if (_adaptive) ApplyAdaptive();
        else ApplyPlain();
    }

    private void ApplyPlain()
    {
        if (_uguiPanel is null) return;
        var (min, max) = Anchors();
        _uguiPanel.AnchorMin = min;
        _uguiPanel.AnchorMax = max;
    }

    private void ApplyAdaptive()
    {
        if (_lastOrientation != ScreenOrientation.Portrait) return;
        if (_uguiPanel is not null)
        {
            _uguiPanel.AnchorMax = Anchors().Max;
            _uguiPanel.AnchorMin = Vector2.Zero;
        }
        // The shift is subtracted from the current position, so a second pass would move the
        // elements again.
        if (_hasBeenAdjusted) return;
        var shift = UIScalerUtils.GetSlightlyAdjustedSpriteMargin();
        foreach (var element in SpritesToSlightlyAdjust)
        {
            if (element.IsAlive()) element.Node.Position -= new Vector3(shift, 0f, 0f);
        }
        _hasBeenAdjusted = true;
    }

    /// <summary>
    /// Divides the pixel edges by the screen size, taken as at least 1 to avoid dividing by zero.
    /// On a 1000 x 2000 screen with a measured inset of 80, the area starts at 60 and is 1880 high,
    /// giving Y anchors 0.03 and 0.97.
    /// </summary>
    private (Vector2 Min, Vector2 Max) Anchors()
    {
        var platform = Node.Runtime.Platform;
        var w = Math.Max(platform.ScreenWidth, 1);
        var h = Math.Max(platform.ScreenHeight, 1);
        var s = _lastSafeArea;
        return (new Vector2(s.X / w, s.Y / h), new Vector2((s.X + s.Width) / w, (s.Y + s.Height) / h));
    }
}
