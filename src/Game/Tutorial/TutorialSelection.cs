using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Tweening;

namespace Game.Tutorial;

/// <summary>
/// Darkens the whole screen and lifts the given elements above the dark layer, so that only they stay
/// visible and clickable, with a finger on the first. Ends when the highlighted button is pressed, or
/// when it is disposed; either way the elements go back to their rows and columns.
/// </summary>
public sealed partial class TutorialSelection : ITutorialSelection
{
    /// <summary>Name of the overlay object.</summary>
    public const string ContainerName = "TutorialSelection";

    /// <summary>Name of the dark layer inside the overlay.</summary>
    public const string FadeName = "Fade";

    /// <summary>Resource path of the pointing finger.</summary>
    public const string FingerPath = "Prefabs/Tutorial/Tutorial_Finger";

    /// <summary>Alpha of the dark layer once it has faded in.</summary>
    public const float FadeAlpha = 0.7f;

    /// <summary>Seconds the dark layer takes to fade in.</summary>
    public const float FadeInDuration = 0.4f;

    /// <summary>Alpha the dark layer fades to after the highlighted button was pressed.</summary>
    public const float FadeOutAlpha = 0.01f;

    /// <summary>Seconds of that fade.</summary>
    public const float FadeOutDuration = 0.3f;

    private readonly List<RectTransform> _elements;
    private readonly bool _forceRebuildLayout;
    private readonly List<Node?> _parents = new();
    private readonly List<LayoutGroup> _layouts = new();
    private readonly List<int> _siblingIndex = new();
    private readonly Button? _button;
    private readonly RectTransform? _container;
    private readonly Button? _fadeButton;
    private readonly Image? _fadeImage;
    private TutorialFingerBehaviour? _finger;
    private Tween? _fadeInTween;
    private bool _isDisposed;
    private int _disposedFrameIndex;

    private readonly List<Placement> _placements = new();
    private readonly CanvasGroup? _containerGroup;
    private readonly Node? _root;
    private readonly Action _completeTutorial;
    private bool _lifted;
    private bool _completing;

    /// <summary>Builds the hint over <paramref name="elements"/> (the first decides the canvas) and starts lifting them.</summary>
    public TutorialSelection(List<RectTransform> elements, bool forceRebuildLayout)
    {
        _completeTutorial = CompleteTutorial;
        _forceRebuildLayout = forceRebuildLayout;
        _elements = KeepUsable(elements);
        if (_elements.Count == 0)
        {
            // nothing to show: a hint that is over at once, so callers awaiting it go on
            Log.Warning("[TutorialSelection] No element to highlight: the hint ends at once");
            _isDisposed = true;
            _disposedFrameIndex = TutorialFrame.Current;
            return;
        }

        foreach (var element in _elements)
        {
            var node = element.Node;
            _parents.Add(node.Parent);
            _siblingIndex.Add(node.SiblingIndex);
            for (var n = node; n is not null; n = n.Parent)
            {
                var components = n.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is LayoutGroup { Enabled: true } layout) _layouts.Add(layout);
            }
        }
        _button = FindButton(_elements);

        _root = _elements[0].Canvas?.Node ?? _elements[0].Node.Root;
        var containerNode = new Node(ContainerName, _root);
        containerNode.SetAsLastSibling();
        containerNode.LocalScale = Vector3.One;
        _container = containerNode.AddComponent<RectTransform>();
        _container.Stretch();
        _containerGroup = containerNode.AddComponent<CanvasGroup>();

        var fadeNode = new Node(FadeName, containerNode);
        fadeNode.AddComponent<RectTransform>().Stretch();
        _fadeImage = fadeNode.AddComponent<Image>();
        _fadeImage.Color = new Color(0f, 0f, 0f, 0f);
        // a button without listeners: presses that land on the dark layer end here
        _fadeButton = fadeNode.AddComponent<Button>();
        // it swallows presses; the keyboard's focus belongs on the button the hint lifts
        _fadeButton.Focusable = false;
        _fadeInTween = _fadeImage.DOFade(FadeAlpha, FadeInDuration);

        _button?.OnClick.AddListener(_completeTutorial);
        SelectCurrent().Forget();
    }

    /// <summary>The frame number of the disposal; 0 while shown.</summary>
    public int DisposeFrameIndex => _disposedFrameIndex;

    /// <summary>Whether the hint is gone.</summary>
    public bool IsDisposed => _isDisposed;

    /// <summary>Whether the elements are lifted above the dark layer.</summary>
    public bool IsShown => _lifted && !_isDisposed;

    /// <summary>Whether the screen layout was rebuilt before lifting (false for a hint replacing another in the same frame).</summary>
    public bool ForceRebuildLayout => _forceRebuildLayout;

    /// <summary>The button whose press ends the hint; null when no element has one.</summary>
    public Button? Button => _button;

    /// <summary>The overlay holding the dark layer, the lifted elements and the finger; null when there was nothing to show.</summary>
    public RectTransform? Container => _container;

    /// <summary>The dark layer.</summary>
    public Image? FadeImage => _fadeImage;

    /// <summary>The finger, once the elements are lifted.</summary>
    public TutorialFingerBehaviour? Finger => _finger;

    /// <summary>Completes in the first frame in which the hint is disposed, or its canvas is gone (it is then disposed).</summary>
    public Task AsyncWaitForCompletion() => _isDisposed ? Task.CompletedTask : Wait.Until(IsOver);

    /// <summary>Removes the hint and gives every element back to its place; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        _disposedFrameIndex = TutorialFrame.Current;
        _fadeInTween?.Kill();
        _fadeInTween = null;
        _button?.OnClick.RemoveListener(_completeTutorial);
        if (_lifted) PutElementsBack();
        if (_finger.IsAlive()) _finger.Node.Destroy();
        if (_container.IsAlive())
        {
            // gone from the screen and from pointer hits at once; the node itself at the end of the frame
            _container.Node.SetActive(false);
            _container.Node.Destroy();
        }
    }

    // a window closed under the hint takes the overlay with it: nobody can press the button any more
    private bool IsOver()
    {
        if (!_isDisposed && _container is { IsDestroyed: true }) Dispose();
        return _isDisposed;
    }

    private async Task SelectCurrent()
    {
        await WaitForElementsActive();
        if (_isDisposed) return;
        if (!_container.IsAlive() || !_root.IsAlive())
        {
            // the canvas went away while waiting (the window closed)
            Dispose();
            return;
        }
        if (_forceRebuildLayout) UiLayout.Rebuild(_root);
        // the rows must not close the gaps the lifted elements leave
        foreach (var layout in _layouts) layout.Enabled = false;
        LiftElements();
        _lifted = true;
        _finger = Resources.Load<Template>(FingerPath)?.Instantiate<TutorialFingerBehaviour>(_container!.Node);
        if (_finger is null) Log.Warning($"[TutorialSelection] No finger at '{FingerPath}': the hint shows without it");
        else _finger.Initialize(_elements[0]);
    }

    private async Task WaitForElementsActive()
    {
        if (_layouts.Count == 0) return;
        foreach (var element in _elements)
        {
            var waited = element;
            await Wait.Until(() => _isDisposed || !waited.IsAlive() || waited.Node.ActiveInHierarchy);
            if (_isDisposed) return;
        }
        // the rows place newly shown elements at the end of the frame
        if (_forceRebuildLayout) await Wait.NextFrame();
    }

    private void CompleteTutorial()
    {
        if (_completing || _isDisposed) return;
        _completing = true;
        FadeOutAndDispose().Forget();
    }

    private async Task FadeOutAndDispose()
    {
        // the press has been taken: a second tap during the fade must not buy again
        if (_containerGroup.IsAlive()) _containerGroup.Interactable = false;
        _fadeInTween?.Kill();
        if (_fadeImage.IsAlive())
        {
            var fadeOut = _fadeImage.DOFade(FadeOutAlpha, FadeOutDuration);
            _fadeInTween = fadeOut;
            await fadeOut;
        }
        Dispose();
    }

    private static List<RectTransform> KeepUsable(List<RectTransform>? elements)
    {
        var usable = new List<RectTransform>();
        if (elements is null) return usable;
        foreach (var element in elements)
        {
            if (element.IsAlive()) usable.Add(element);
            else Log.Warning("[TutorialSelection] Skipped a missing element");
        }
        return usable;
    }

    private static Button? FindButton(List<RectTransform> elements)
    {
        foreach (var element in elements)
            if (FindButton(element.Node) is { } button) return button;
        return null;
    }

    // on the element itself whatever its state, or on a descendant that is active under it
    private static Button? FindButton(Node node)
    {
        if (node.GetComponent<Button>() is { } own) return own;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && FindButton(children[i]) is { } found) return found;
        return null;
    }
}
