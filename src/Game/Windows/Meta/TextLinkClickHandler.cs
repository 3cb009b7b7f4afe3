using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game.Windows.Meta;

/// <summary>Turns clicks on the links of the rich text beside it into calls with the link's id; clicks elsewhere on the text do nothing.</summary>
public sealed class TextLinkClickHandler : Component, IPointerClickHandler
{
    private Text? _text;
    private Action<string>? _linkClicked;

    /// <summary>The text whose links are clicked; the one on this object unless set.</summary>
    public Text? Text { get => _text is { IsDestroyed: false } text ? text : _text = GetComponent<Text>(); set => _text = value; }

    /// <summary>Makes <paramref name="callback"/> the receiver of clicked link ids.</summary>
    public void SetListener(Action<string>? callback) => _linkClicked = callback;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Click(eventData.Position);

    /// <summary>Handles a click at <paramref name="screenPosition"/> (pixels from the top left): a link there is reported, anything else is ignored.</summary>
    public void Click(Vector2 screenPosition)
    {
        // screen canvases hit-test in screen pixels, so no camera is needed to find the link
        var link = Text?.GetLinkAt(screenPosition);
        if (string.IsNullOrEmpty(link)) return;
        _linkClicked?.Invoke(link);
    }
}
