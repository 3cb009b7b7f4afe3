using Engine.Tweens;
using Engine.UI;

namespace Game.Windows.Meta.Reward;

/// <summary>Grows in like <see cref="AnimatedUIScale"/>, then counts its number up from 0.</summary>
public sealed class AnimatedUIScaleCounter : AnimatedUIScale
{
    private const string ValueSlot = "%value%";

    private Text? _counterText;
    private float _counterDuration = 0.8f;
    private int _count;
    private string _template = ValueSlot;

    /// <summary>The text that counts.</summary>
    public Text? CounterText { get => _counterText; set => _counterText = value; }

    /// <summary>Seconds of the count.</summary>
    public float CounterDuration { get => _counterDuration; set => _counterDuration = value; }

    /// <summary>The number counted to.</summary>
    public int Count { get => _count; set => _count = value; }

    /// <summary>The text around the number, with "%value%" where it goes; the bare number by default.</summary>
    public string Template { get => _template; set => _template = string.IsNullOrEmpty(value) ? ValueSlot : value; }

    /// <summary>Sets the number counted to.</summary>
    public void Initialize(int count) => _count = count;

    /// <inheritdoc />
    public override async Task Animate()
    {
        var text = _counterText;
        if (text is not null)
        {
            Tween.Kill(text);
            text.Content = Write("0");
        }
        await base.Animate();
        if (text is null || text.IsDestroyed) return;
        // the count runs on by itself: the next element does not wait for it
        _ = Tween.Count(v => text.Content = Write(v), 0, _count, _counterDuration, thousandsSeparators: true)
            .SetEase(Ease.OutCubic).SetTarget(text).SetLink(text.Node);
    }

    private string Write(string number) => _template.Replace(ValueSlot, number, StringComparison.Ordinal);
}
