using Engine.Scenes;
using Engine.UI;

namespace Game.Windows.Core;

/// <summary>The full-screen image that covers scene changes.</summary>
public sealed class FadeView : Component
{
    private Image? _fadeImage;

    /// <summary>The cover image; the one on this object unless the template set another.</summary>
    public Image FadeImage
    {
        get => _fadeImage is { IsDestroyed: false } image ? image : _fadeImage = Node.GetOrAddComponent<Image>();
        set => _fadeImage = value;
    }
}
