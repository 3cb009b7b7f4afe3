using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Tweening;

namespace Game.Windows.Core.Widgets;

/// <summary>A short line that answers a press (such as a purchase that cannot be made): hidden until shown, then fades in and stays.</summary>
public sealed class NoticeText : Component
{
    /// <summary>Seconds the line takes to fade in.</summary>
    public const float FadeDuration = 0.25f;

    private Text? _text;

    /// <summary>The text shown; the one on this object unless set.</summary>
    public Text? Text { get => _text is { IsDestroyed: false } text ? text : _text = GetComponent<Text>(); set => _text = value; }

    /// <summary>Whether the line is shown.</summary>
    public bool IsShown => Node.ActiveSelf;

    /// <summary>What the line says now.</summary>
    public string Content => Text?.Content ?? "";

    /// <summary>Shows <paramref name="content"/>, fading in unless it is shown already.</summary>
    public void Show(string content)
    {
        var text = Text;
        if (text is null) return;
        text.Content = content;
        if (Node.ActiveSelf) return;
        Node.SetActive(true);
        Tween.Kill(text);
        text.Color = text.Color with { A = 0f };
        // on the real clock: notices answer presses in menus over a paused game too
        text.DOFade(1f, FadeDuration).SetUpdate(true);
    }

    /// <summary>Hides the line.</summary>
    public void Hide()
    {
        if (Text is { } text) Tween.Kill(text);
        Node.SetActive(false);
    }
}
