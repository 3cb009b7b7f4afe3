using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Sound;
using Game.Windows.Core.Look;

namespace Game.Windows.Core.Widgets;

/// <summary>The level countdown: a radial fill with a colour gradient, a "mm:ss" text, a pulse when time is low and a size-up bump.</summary>
public sealed class TimerView : Component
{
    private Image? _timerFill;
    private Text? _timerText;
    private ColorGradient _fillerColor = new((0f, LookColors.TimerFull), (0.5f, LookColors.TimerHalf), (1f, LookColors.TimerEmpty));
    private Node? _pulseContainer;
    private float _pulseForce = 0.15f;
    private float _pulseDuration = 0.23f;
    private float _pulseLimit = 0.25f;
    private float _sizeUpPower = 0.02f;
    private float _sizeUpDuration = 0.3f;
    private int _tickingSeconds = DefaultTickingSeconds;
    private int _lastTickedSecond = int.MaxValue;
    private Action? _timeLeft;
    private float _timeSeconds;
    private CountdownTimer? _currentTimer;
    private Tween? _pulseTweener;
    private readonly Action<TimeSpan> _onTick;
    private readonly Action _onPulseEnded;

    /// <summary>Seconds at the end of a countdown that tick, unless a template says otherwise.</summary>
    public const int DefaultTickingSeconds = 5;

    /// <summary>A timer view; its references are set by the template that builds it.</summary>
    public TimerView()
    {
        _onTick = OnTick;
        _onPulseEnded = () => _pulseTweener = null;
    }

    /// <summary>The radial fill showing the remaining fraction.</summary>
    public Image? TimerFill { get => _timerFill; set => _timerFill = value; }

    /// <summary>The remaining time as minutes and seconds.</summary>
    public Text? TimerText { get => _timerText; set => _timerText = value; }

    /// <summary>Colour of the fill, read at one minus the remaining fraction.</summary>
    public ColorGradient FillerColor { get => _fillerColor; set => _fillerColor = value ?? _fillerColor; }

    /// <summary>The part that pulses when time is low.</summary>
    public Node? PulseContainer { get => _pulseContainer; set => _pulseContainer = value; }

    /// <summary>Pulse strength, a scale punch on all three axes.</summary>
    public float PulseForce { get => _pulseForce; set => _pulseForce = value; }

    /// <summary>Seconds of one pulse.</summary>
    public float PulseDuration { get => _pulseDuration; set => _pulseDuration = value; }

    /// <summary>The pulse runs while the remaining fraction is at or below this.</summary>
    public float PulseLimit { get => _pulseLimit; set => _pulseLimit = value; }

    /// <summary>Scale added on each axis by the size-up bump.</summary>
    public float SizeUpPower { get => _sizeUpPower; set => _sizeUpPower = value; }

    /// <summary>In the last this many seconds each whole second left ticks; 0 keeps the countdown quiet.</summary>
    public int TickingSeconds { get => _tickingSeconds; set => _tickingSeconds = Math.Max(0, value); }

    /// <summary>Seconds of the whole bump, up and back.</summary>
    public float SizeUpDuration { get => _sizeUpDuration; set => _sizeUpDuration = value; }

    /// <summary>The running countdown's remaining time, or zero when none runs.</summary>
    public TimeSpan TimeLeft => _currentTimer?.TimeLeft ?? TimeSpan.Zero;

    /// <summary>Whether a pulse plays now.</summary>
    public bool IsPulsing => _pulseTweener is not null;

    /// <summary>Sets the listener run when time is up, before the time-left signal.</summary>
    public void SetOnTimeLeftListener(Action timeLeft) => _timeLeft = timeLeft;

    /// <summary>Sets the full time and shows it; does not start or stop the countdown.</summary>
    public void SetTime(float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            Log.Warning($"[TimerView] A time of {seconds} s is no time; 0 is used");
            seconds = 0f;
        }
        _timeSeconds = seconds;
        Node.LocalScale = Vector3.One;
        SetText(TimeText.Format(seconds));
    }

    /// <summary>Starts a countdown of the set time, its text updated every half second.</summary>
    public void StartTimer()
    {
        _currentTimer?.Dispose();
        _lastTickedSecond = int.MaxValue;
        _currentTimer = new CountdownTimer(TimeText.FromSeconds(_timeSeconds), 1f)
            .OnTick(_onTick)
            .OnCompleted(RiseTimeLeftSignal)
            .SetTickInterval(TimeSpan.FromSeconds(0.5))
            .Start();
    }

    /// <summary>Holds the running countdown.</summary>
    public void Pause() => _currentTimer?.Pause();

    /// <summary>Goes on with the running countdown.</summary>
    public void Resume() => _currentTimer?.Resume();

    /// <summary>Ends and forgets the running countdown.</summary>
    public void Stop()
    {
        _currentTimer?.Pause();
        _currentTimer?.Dispose();
        _currentTimer = null;
    }

    /// <summary>Bumps the widget's scale up a little and back.</summary>
    public void AnimateSizeUp()
    {
        Node.DOScale(new Vector3(_sizeUpPower), _sizeUpDuration * 0.5f)
            .SetRelative()
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => Node.LocalScale = Vector3.One);
    }

    protected override void Update()
    {
        var fraction = 1f;
        if (_currentTimer is not null)
            fraction = _timeSeconds > 0f ? (float)(_currentTimer.TimeLeft.TotalSeconds / _timeSeconds) : 0f;
        if (_timerFill is not null)
        {
            _timerFill.FillAmount = fraction;
            _timerFill.Color = _fillerColor.Evaluate(1f - fraction);
        }
        if (fraction <= _pulseLimit && _pulseTweener is null && _pulseContainer is not null)
        {
            // the kill callback also runs after completion, and when the container is destroyed mid-pulse
            _pulseTweener = _pulseContainer.DOPunchScale(new Vector3(_pulseForce), _pulseDuration, 0, 0f).OnKill(_onPulseEnded);
        }
    }

    protected override void OnDestroy() => Stop();

    private void RiseTimeLeftSignal()
    {
        _timeLeft?.Invoke();
        SignalSystem.RiseSignal(new TimeLeftSignalData());
    }

    private void OnTick(TimeSpan left)
    {
        SetText(TimeText.Format(left));
        // the whole seconds the text shows; the last one is left to the time-up sound
        var second = (int)Math.Floor(left.TotalSeconds);
        if (second <= 0 || second > _tickingSeconds || second >= _lastTickedSecond) return;
        _lastTickedSecond = second;
        SoundManager.PlaySound(GameSounds.CountdownTick);
    }

    private void SetText(string text)
    {
        if (_timerText is not null) _timerText.Content = text;
    }
}
