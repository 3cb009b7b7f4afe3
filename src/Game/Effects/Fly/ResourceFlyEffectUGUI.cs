/*
 * Animates reward icons in three stages that share the waypoint table, the preset and the icon
 * counters. Prepare must run first: it makes or reuses the icons and stores the preset and
 * callbacks. Fly then picks random waypoints for each active icon and starts one tween sequence
 * per icon. Each sequence ends in OnIconLanded, which counts the icons down; the last landing
 * destroys the node and reports completion.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Game.Effects.Fly;

/// <summary>
/// Resource icons that burst out of a point, settle with a small bounce and fly to a target; the
/// first landing and the end of the whole effect are reported, then the effect removes itself.
/// </summary>
public sealed class ResourceFlyEffectUGUI : Component, IFlyEffect
{
    private const int Rows = 5;

    private Canvas? _canvas;
    private Image? _example;
    private Action? _onFlyComplete;
    private Action? _firstComplete;
    private readonly List<Image> _items = new();
    /// <summary>
    /// One column per active icon. It has no columns until Fly fills it, so reading a waypoint
    /// earlier throws.
    /// </summary>
    private Vector2[,] coords = new Vector2[Rows, 0];
    private ResourceFlyEffectPreset _preset = new();
    private int _active;
    /// <summary>
    /// Icons that have not landed yet; Fly sets it and OnIconLanded counts it down to 0.
    /// </summary>
    private int _running;

    /// <summary>The canvas the effect draws on.</summary>
    public Canvas? Canvas { get => _canvas; set => _canvas = value; }

    /// <summary>The hidden template icon; its parent holds the icons.</summary>
    public Image? Example { get => _example; set => _example = value; }

    /// <summary>The drawing layer asked for by the request, if any; the UI toolkit orders canvases by sort order only.</summary>
    public int? SortingLayerId { get; set; }

    /// <summary>The icons made so far.</summary>
    public IReadOnlyList<Image> Items => _items;

    /// <summary>The number of icons in use.</summary>
    public int ActiveCount => _active;

    /// <summary>The waypoints of icon <paramref name="index"/>: rows 0 to 3 relative to the icons' parent, row 4 a world position.</summary>
    public Vector2 Waypoint(int row, int index) => coords[row, index];

    /// <summary>Random numbers of the burst; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <inheritdoc />
    public void Prepare(Vector3 start, string spriteName, int count, ResourceFlyEffectPreset preset, Action? onFlyComplete, Action? firstComplete)
    {
        Node.LocalPosition = start;
        if (count < 1)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ResourceFlyEffect count was {0}, it can't be less than 1", count));
            count = 1;
        }
        _preset = preset ?? new ResourceFlyEffectPreset();
        _onFlyComplete = onFlyComplete;
        _firstComplete = firstComplete;
        // An example icon must be assigned before this call, because every icon is copied from it
        // and shares its parent.
        var example = _example ?? throw new InvalidOperationException("[ResourceFlyEffectUGUI] The effect has no example icon");
        example.Node.SetActive(false);
        while (_items.Count < count) _items.Add(CopyOf(example, _items.Count));
        // Icons beyond the count are hidden but kept, so a later call with a larger count can use
        // them again.
        for (var i = 0; i < _items.Count; i++) _items[i].Node.SetActive(i < count);
        _active = count;
        var sprite = SpriteLibrary.GetSprite(spriteName);
        for (var i = 0; i < count; i++)
        {
            var icon = _items[i];
            icon.Node.LocalPosition = Vector3.Zero;
            icon.Sprite = sprite;
            icon.RectTransform.SizeDelta = _preset.Size;
        }
    }

    /// <inheritdoc />
    public void Fly(Vector3 endPos, float durationOfFade, float flyDuration)
    {
        var p = _preset;
        // With 4 lanes and a maximum radius of 200 each band is 100 wide, so lane 0 covers x from
        // -200 to -100. A sixth icon (index 5) wraps to lane 1.
        var lanes = p.Lanes > 0 ? p.Lanes : _active;
        var band = 2f * p.MaxRadius / lanes;
        var flyTime = FlightTime(endPos);
        coords = new Vector2[Rows, _active];
        // Set to the full number before any sequence starts, so no landing can end the effect
        // early.
        _running = _active;
        for (var i = 0; i < _active; i++)
        {
            var lane = i % lanes;
            var x = Uniform(band * lane - p.MaxRadius, band * (lane + 1) - p.MaxRadius);
            // Keeps the point outside the inner circle: for x = 50 and a minimum radius of 100, y
            // starts at about 86.6. As y is never negative, the burst fills only the upper half of
            // the ring.
            var low = MathF.Abs(x) < p.MinRadius ? MathF.Sqrt(p.MinRadius * p.MinRadius - x * x) : 0f;
            var high = MathF.Sqrt(MathF.Max(p.MaxRadius * p.MaxRadius - x * x, 0f));
            // The inner Max keeps the range from turning over when the minimum radius exceeds the
            // maximum.
            var y = Uniform(low, MathF.Max(low, high));
            // The peak of the burst: with the default factors, a resting point of (100, 100) is
            // first passed at (66, 150).
            coords[0, i] = new Vector2(x * p.PeakMult.X, y * p.PeakMult.Y);
            coords[1, i] = new Vector2(x, y);
            coords[2, i] = new Vector2(x, y + 5f);
            coords[3, i] = new Vector2(x, y);
            coords[4, i] = new Vector2(endPos.X, endPos.Y);
        }
        for (var i = 0; i < _active; i++) Animate(i, flyTime);
    }

    private void Animate(int i, float flyTime)
    {
        var p = _preset;
        var icon = _items[i].Node;
        var even = i % 2 == 0;
        var sequence = Tween.Sequence().SetEase(Ease.Linear).SetLink(icon);
        sequence.AppendInterval(p.Step1ItemDelay * i);
        Move(sequence, icon, coords[0, i], p.Step1, Ease.Linear, p.Step1Ease);
        Move(sequence, icon, coords[1, i], p.Step2, Ease.Linear, p.Step2Ease);
        Move(sequence, icon, coords[2, i], p.BounceHalftime, Ease.Linear, Ease.Linear);
        Move(sequence, icon, coords[3, i], p.BounceHalftime, Ease.Linear, Ease.Linear);
        sequence.AppendInterval(p.Delay);
        var end = coords[4, i];
        // Even icons ease y and odd ones ease x, so neighbours curve to the target on different
        // sides. These moves use world positions, unlike the local ones before.
        sequence.Append(icon.DOMoveX(end.X, flyTime).SetEase(even ? Ease.Linear : p.FlyEase));
        sequence.Join(icon.DOMoveY(end.Y, flyTime).SetEase(even ? p.FlyEase : Ease.Linear));
        sequence.OnComplete(() => OnIconLanded(i));
    }

    private static void Move(Sequence sequence, Node icon, Vector2 to, float seconds, Ease easeX, Ease easeY)
    {
        sequence.Append(icon.DOLocalMoveX(to.X, seconds).SetEase(easeX));
        sequence.Join(icon.DOLocalMoveY(to.Y, seconds).SetEase(easeY));
    }

    private void OnIconLanded(int index)
    {
        _items[index].Node.SetActive(false);
        // Icon 0 has no start delay and all icons share the other timings, so with a non-negative
        // item delay none lands before it.
        if (index == 0) Invoke(_firstComplete, "first landing");
        if (--_running > 0) return;
        // Destroyed before the completion callback runs, so that callback must not rely on this
        // node.
        Node.Destroy();
        Invoke(_onFlyComplete, "completion");
    }

    /// <summary>
    /// One time for all icons, measured from the effect's node: 1400 units at speed 700 take 2
    /// seconds. A speed of 0 or less falls back to the fixed time, which avoids dividing by zero.
    /// </summary>
    private float FlightTime(Vector3 endPos)
    {
        if (_preset.FlySetting != FlySettingType.BySpeed) return _preset.FlyTime;
        if (_preset.FlySpeed > 0f) return Vector3.Distance(Node.Position, endPos) / _preset.FlySpeed;
        Log.Warning($"[ResourceFlyEffectUGUI] A fly speed of {_preset.FlySpeed} cannot be flown; the fly time {_preset.FlyTime} s is used");
        return _preset.FlyTime;
    }

    // uniform with both ends included
    private float Uniform(float min, float max) => min + (max - min) * (Random.Next(0, (1 << 24) + 1) / (float)(1 << 24));

    private static Image CopyOf(Image example, int index)
    {
        var node = new Node(example.Node.Name + " " + index, example.Node.Parent);
        var rt = node.AddComponent<RectTransform>();
        var source = example.RectTransform;
        rt.SetGeometry(source.AnchorMin, source.AnchorMax, source.Pivot, source.SizeDelta);
        var icon = node.AddComponent<Image>();
        icon.Color = example.Color;
        icon.Sprite = example.Sprite;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Catches a callback's exception, so a failing first-landing callback cannot stop the
    /// countdown that removes the effect.
    /// </summary>
    private static void Invoke(Action? callback, string what)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception($"[ResourceFlyEffectUGUI] The {what} callback failed: ", e);
        }
    }
}
