using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Windows.Meta.Reward;

/// <summary>
/// The reward multiplier: an arrow swings back and forth over coloured bands, the text under it shows the
/// gold the band it points at would pay, and its button hands that multiplier to the listener.
/// </summary>
public sealed class SpeedometerView : Component
{
    private Text? _additionalResourceText;
    private Button? _additionalResourceButton;
    private Node? _arrowTransform;
    private float _speed = 1f;
    private List<AdditionalResourceModifier> _modifiers = DefaultModifiers();
    private Action<float>? _action;
    private float _value;
    private int _additionalResourceCount;
    private int? _shownGold;

    /// <summary>The bands the window has when its template sets none, best first.</summary>
    public static List<AdditionalResourceModifier> DefaultModifiers() => new()
    {
        new AdditionalResourceModifier(0.85f, 3.0f),
        new AdditionalResourceModifier(0.65f, 2.5f),
        new AdditionalResourceModifier(0.35f, 2.0f),
        new AdditionalResourceModifier(0.0f, 1.5f),
    };

    /// <summary>The gold the pointed band would pay.</summary>
    public Text? AdditionalResourceText { get => _additionalResourceText; set => _additionalResourceText = value; }

    /// <summary>The button that takes the pointed multiplier.</summary>
    public Button? AdditionalResourceButton { get => _additionalResourceButton; set => _additionalResourceButton = value; }

    /// <summary>The arrow, turned about the screen axis.</summary>
    public Node? ArrowTransform { get => _arrowTransform; set => _arrowTransform = value; }

    /// <summary>Sweep speed in degrees per second of real time.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>The bands; any order, the highest lower bound wins.</summary>
    public List<AdditionalResourceModifier> Modifiers { get => _modifiers; set => _modifiers = value ?? new List<AdditionalResourceModifier>(); }

    /// <summary>Where the arrow points, 0 (left) to 1 (right).</summary>
    public float Value => _value;

    /// <summary>The gold the multiplier applies to in the text.</summary>
    public int AdditionalResourceCount => _additionalResourceCount;

    /// <summary>Sets the one listener of the button.</summary>
    public void SetListener(Action<float>? action) => _action = action;

    /// <summary>Sets the gold the multiplier applies to in the text.</summary>
    public void SetAdditionalResource(int count)
    {
        _additionalResourceCount = count;
        WriteText();
    }

    /// <summary>The multiplier of the band the arrow points at; 1 when no band reaches down to it.</summary>
    public float GetModifier()
    {
        AdditionalResourceModifier? best = null;
        foreach (var band in _modifiers)
        {
            if (band.RangeValue > _value) continue;
            if (best is null || band.RangeValue > best.RangeValue) best = band;
        }
        return best?.Modifier ?? 1f;
    }

    /// <summary>Hands the pointed multiplier to the listener.</summary>
    public void OnAdditionalResourceClick()
    {
        var value = GetModifier();
        _action?.Invoke(value);
    }

    /// <summary>Points the arrow at <paramref name="value"/> without waiting for the swing; the next frame swings on.</summary>
    public void SetValue(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        TurnArrow(180f * (1f - _value));
        WriteText();
    }

    protected override void Awake() => _additionalResourceButton?.OnClick.AddListener(OnAdditionalResourceClick);

    protected override void Update()
    {
        // a triangle wave over whole degrees, on real time so a paused game still swings
        var t = Time.RealtimeSinceStartup * _speed;
        var a = (int)(t % 360.0);
        var angle = a < 181 ? a : 360 - a;
        _value = 1f - angle / 180f;
        TurnArrow(angle);
        WriteText();
    }

    private void TurnArrow(float angle)
    {
        if (_arrowTransform is not null) _arrowTransform.LocalEulerAngles = new Vector3(0f, 0f, angle - 90f);
    }

    private void WriteText()
    {
        if (_additionalResourceText is null) return;
        var gold = (int)(GetModifier() * _additionalResourceCount);
        // written only when it changes: the arrow moves every frame, the figure a few times per sweep
        if (gold == _shownGold) return;
        _shownGold = gold;
        _additionalResourceText.Content = gold.ToString(CultureInfo.InvariantCulture);
    }
}
