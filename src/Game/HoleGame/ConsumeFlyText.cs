using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;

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

    private const float ConsumeSeconds = 0.3f;
    private const float ConsumeEndY = 0.3f;
    private const float RaisedSeconds = 1.2f;
    private const float RaisedEndY = 0.5f;
    private const double Epsilon = 1e-5;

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
    private bool _animating;
    private bool _raised;
    private bool _started;
    private double _elapsed;
    private float _startY;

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
    public bool IsAnimating => _animating;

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
        _raised = type != FlyTextType.Consume;
        _labelRoot.LocalPosition = _raised ? RaisedStart : Vector3.Zero;
        if (_stack is not null) _stack.LocalPosition = _raised ? RaisedLine : Vector3.Zero;
        _labelGroup.Alpha = _raised ? 0f : 1f;
        // the node is never put back, so a reused collect text already at 0.3 only fades
        _elapsed = 0;
        _started = false;
        _animating = true;
        Node.SetActive(true);
    }

    /// <summary>Stops the animation and switches the text off.</summary>
    public void Stop()
    {
        _animating = false;
        Node.SetActive(false);
    }

    // the animation runs here rather than as a tween: a collection every few frames would otherwise
    // build a sequence, two tweeners and their closures each time
    protected override void LateUpdate()
    {
        if (_animating) Animate(Time.DeltaTime);
        if (_labelRoot is null || ViewCamera.Current is not { } camera) return;
        // the label faces the camera so the text reads flat on screen however the camera looks down
        _labelRoot.Rotation = camera.Node.Rotation;
    }

    // the same curves and timing the sequences had: a collect text rises to 0.3 (out-quad) while it fades
    // (in-circ) over 0.3 s, the whole bent by the default ease; a growth or timer text fades in and out
    // (out-quad, 0.6 s each) while it rises to 0.5 over 1.2 s, on a linear timeline
    private void Animate(float deltaTime)
    {
        if (_labelRoot is null || _labelGroup is null || !(deltaTime > 0f)) return;
        var duration = _raised ? RaisedSeconds : ConsumeSeconds;
        if (!_started)
        {
            // start values are taken on the first step, as a tween takes them
            _started = true;
            _startY = _raised ? _labelRoot.LocalPosition.Y : Node.LocalPosition.Y;
        }
        _elapsed += deltaTime;
        if (_elapsed >= duration - Epsilon) _elapsed = duration;
        var timeline = _raised ? Ease.Linear : TweenEngine.Current.DefaultEase;
        var now = Easing.Evaluate(timeline, Share(_elapsed, duration)) * (double)duration;
        if (_raised)
        {
            var half = RaisedSeconds / 2f;
            _labelGroup.Alpha = now >= half - Epsilon
                ? 1f - Easing.Evaluate(Ease.OutQuad, Share(now - half, half))
                : Easing.Evaluate(Ease.OutQuad, Share(now, half));
            _labelRoot.LocalPosition = _labelRoot.LocalPosition with { Y = Lerp(_startY, RaisedEndY, Easing.Evaluate(Ease.OutQuad, Share(now, RaisedSeconds))) };
        }
        else
        {
            var share = Share(now, ConsumeSeconds);
            Node.LocalPosition = Node.LocalPosition with { Y = Lerp(_startY, ConsumeEndY, Easing.Evaluate(Ease.OutQuad, share)) };
            _labelGroup.Alpha = 1f - Easing.Evaluate(Ease.InCirc, share);
        }
        if (_elapsed >= duration) Hide();
    }

    // a time within a hair of the end counts as the end, as frame times summed in floats land just short of it
    private static float Share(double time, float duration)
    {
        if (duration - time < Epsilon) return 1f;
        return (float)Math.Clamp(time / duration, 0, 1);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    protected override void OnDisable() => OnDisableAction?.Invoke();

    private void Hide()
    {
        _animating = false;
        Node.SetActive(false);
    }
}
