using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Navigation;

namespace Engine.UI.Controls;

/// <summary>
/// A value between a minimum and a maximum (0 and 1 unless set), set by pressing or dragging along
/// the slider; the fill rectangle's anchors and the handle's follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Runs with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Which way the value grows along the slider.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>The value at the start of the slider.</summary>
    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; SetValueWithoutNotify(_value); }
    }

    /// <summary>The value at the end of the slider.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; SetValueWithoutNotify(_value); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValueWithoutNotify(_value); }
    }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Anchored at the value; its parent's rectangle is the area the pointer moves along.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>The value, clamped to the range; setting a new one runs the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            if (_value != old) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as a fraction from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    /// <summary>Sets the value (clamped, rounded if asked) and its look without running the listeners.</summary>
    public void SetValueWithoutNotify(float value)
    {
        if (float.IsNaN(value)) value = _minValue;
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        if (_wholeNumbers) value = MathF.Round(value);
        // clamped after rounding: a range with fractional ends must still hold the value
        value = Math.Clamp(value, low, high);
        _value = value;
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>Share of the range one direction key moves the value by.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <inheritdoc />
    protected internal override bool OnNavigate(NavigationDirection direction)
    {
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var sign = (direction, vertical) switch
        {
            (NavigationDirection.Right, false) or (NavigationDirection.Up, true) => 1f,
            (NavigationDirection.Left, false) or (NavigationDirection.Down, true) => -1f,
            // the other axis moves the focus on
            _ => 0f,
        };
        if (sign == 0f || !IsInteractable()) return false;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) sign = -sign;
        var step = _wholeNumbers ? MathF.Max(1f, MathF.Round(MathF.Abs(_maxValue - _minValue) * KeyStep)) : KeyStep;
        if (_wholeNumbers) Value = _value + sign * step * MathF.Sign(_maxValue - _minValue);
        // rounded to the step, so a few presses land on 0 and 1 exactly
        else NormalizedValue = MathF.Round((NormalizedValue + sign * step) / step) * step;
        return true;
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var area = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? Node.GetComponent<RectTransform>();
        if (area is null || !area.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var rect = area.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var length = vertical ? rect.Height : rect.Width;
        if (length <= 0f) return;
        var t = Math.Clamp(vertical ? (local.Y - rect.YMin) / length : (local.X - rect.XMin) / length, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverse) min[axis] = 1f - t;
            else max[axis] = t;
            fill.SetGeometry(min, max, fill.Pivot, fill.SizeDelta);
        }
        if (_handleRect is { IsDestroyed: false } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            min[axis] = max[axis] = reverse ? 1f - t : t;
            handle.SetGeometry(min, max, handle.Pivot, handle.SizeDelta);
        }
    }
}
