using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Tweening;

namespace Game.HoleGame;

/// <summary>
/// A short floating text over the hole: the power a collection gained, the size-up message or the
/// seconds a timer upgrade added. The hole pools these and takes one back when its node switches off.
/// </summary>
public sealed class ConsumeFlyText : Component
{
    /// <summary>The three looks of the text.</summary>
    public enum FlyTextType
    {
        /// <summary>The power of the objects collected in a frame.</summary>
        Consume = 0,

        /// <summary>The hole grew a step.</summary>
        LevelUp = 1,

        /// <summary>A timer upgrade added seconds.</summary>
        TimerUp = 2,
    }

    private static readonly Vector3 RaisedStart = new(0f, 0.3f, -0.5f);

    // a growth or timer text stands this far up the screen (world units) over the points text, so both read when they come together;
    // it makes up for the raised start lying nearer the camera, lower on the screen
    private static readonly Vector3 RaisedLine = new(0f, 1.15f, 0f);

    private Text? _label;
    private Node? _labelRoot;
    private Node? _stack;
    private CanvasGroup? _labelGroup;
    private Color _consumeColor = new(1f, 0.93f, 0.35f);
    private Color _levelUpColor = new(0.45f, 1f, 0.4f);
    private Color _timerUpColor = new(0.4f, 0.85f, 1f);
    // one animation per look, made once and played again for every text after: a collection every few
    // frames would otherwise build a sequence, its tweeners and their closures each time
    private Sequence? _consume;
    private Sequence? _raise;
    private Sequence? _playing;

    /// <summary>Raised whenever the text's node is switched off.</summary>
    public event Action? OnDisableAction;

    /// <summary>The text shown.</summary>
    public Text? Label => _label;

    /// <summary>The node placing and turning the label (its canvas).</summary>
    public Node? LabelRoot => _labelRoot;

    /// <summary>The node that lifts the label up the screen, above a points text.</summary>
    public Node? Stack => _stack;

    /// <summary>The label's opacity.</summary>
    public float LabelAlpha => _labelGroup?.Alpha ?? 0f;

    /// <summary>True while the text rises and fades; it switches itself off at the end.</summary>
    public bool IsAnimating => _playing is { IsPlaying: true };

    /// <summary>The animation of the text shown now, if any; each look keeps its own and plays it again.</summary>
    public Tween? CurrentTween => _playing is { IsActive: true } playing ? playing : null;

    /// <summary>Sets the label and the colours of the three looks; the builder calls it.</summary>
    public void Setup(Text label, Node labelRoot, Node stack, CanvasGroup labelGroup, Color consumeColor, Color levelUpColor, Color timerUpColor)
    {
        _label = label;
        _labelRoot = labelRoot;
        _stack = stack;
        _labelGroup = labelGroup;
        _consumeColor = consumeColor;
        _levelUpColor = levelUpColor;
        _timerUpColor = timerUpColor;
    }

    /// <summary>Makes the animations of both looks now, so showing the text later makes none.</summary>
    public void Prepare()
    {
        if (_labelRoot is null || _labelGroup is null) return;
        Raise(_labelRoot, _labelGroup);
        Consume(_labelGroup);
    }

    /// <summary>Shows <paramref name="text"/> in the look of <paramref name="type"/>, restarting any animation still running.</summary>
    public void Show(string text, FlyTextType type)
    {
        if (_label is null || _labelRoot is null || _labelGroup is null) return;
        _label.Content = text;
        _label.Color = type switch
        {
            FlyTextType.TimerUp => _timerUpColor,
            FlyTextType.LevelUp => _levelUpColor,
            _ => _consumeColor,
        };
        var raised = type != FlyTextType.Consume;
        _labelRoot.LocalPosition = raised ? RaisedStart : Vector3.Zero;
        if (_stack is not null) _stack.LocalPosition = raised ? RaisedLine : Vector3.Zero;
        _labelGroup.Alpha = raised ? 0f : 1f;
        Node.SetActive(true);
        _playing?.Pause();
        _playing = raised ? Raise(_labelRoot, _labelGroup) : Consume(_labelGroup);
        _playing.Restart();
    }

    /// <summary>Stops the animation and switches the text off.</summary>
    public void Stop()
    {
        _playing?.Pause();
        _playing = null;
        Node.SetActive(false);
    }

    // a growth or timer text fades in and out while it rises, on a linear timeline
    private Sequence Raise(Node labelRoot, CanvasGroup labelGroup)
    {
        if (_raise is { IsActive: true }) return _raise;
        _raise = Tween.Sequence()
            .Append(labelGroup.DOFade(1f, 0.6f))
            .Append(labelGroup.DOFade(0f, 0.6f))
            .Insert(0f, labelRoot.DOLocalMoveY(0.5f, 1.2f))
            .SetEase(Ease.Linear)
            .SetLink(Node)
            .SetAutoKill(false)
            .OnComplete(Hide);
        return _raise;
    }

    // a collect text rises while it fades; the node is never put back, so a reused one already at 0.3 only fades
    private Sequence Consume(CanvasGroup labelGroup)
    {
        if (_consume is { IsActive: true }) return _consume;
        _consume = Tween.Sequence()
            .Append(Node.DOLocalMoveY(0.3f, 0.3f))
            .Join(labelGroup.DOFade(0f, 0.3f).SetEase(Ease.InCirc))
            .SetLink(Node)
            .SetAutoKill(false)
            .OnComplete(Hide);
        return _consume;
    }

    // the label faces the camera so the text reads flat on screen however the camera looks down
    protected override void LateUpdate()
    {
        if (_labelRoot is null || ViewCamera.Current is not { } camera) return;
        _labelRoot.Rotation = camera.Node.Rotation;
    }

    protected override void OnDisable() => OnDisableAction?.Invoke();

    private void Hide()
    {
        _playing = null;
        Node.SetActive(false);
    }
}
