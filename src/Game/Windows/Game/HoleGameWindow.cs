using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Platforms;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Effects;
using Game.HoleGame;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Game;

/// <summary>
/// The play screen: level and attempt, the power counter with its bars, the countdown that follows
/// the hole, the settings, restart, zoom, no-ads and boost buttons, the three upgrade cards, the
/// joystick, the resources bar, the time-up banner and the confetti. It only lays out what its
/// presenter tells it and passes every press on.
/// </summary>
public sealed partial class HoleGameWindow : ViewBehaviour
{
    /// <summary>Seconds the confetti lives.</summary>
    public const float ConfettiLifetime = 3.7f;

    /// <summary>What the attempt counter shows before the number until a localized line is given.</summary>
    public const string AttemptPrefix = "Attempt: ";

    /// <summary>The attempt line, "%value%" standing for the number; the presenter gives it in the player's language.</summary>
    public string AttemptText { get; set; } = AttemptPrefix + "%value%";

    private Button? _noAdsButton;
    private Button? _settingsButton;
    private Button? _restartButton;
    private Button? _zoomButton;
    private Button? _additionalTimeButton;
    private Button? _additionalSpeedButton;
    private UpgradeButtonView? _upgradeTimerView;
    private UpgradeButtonView? _upgradeSizeView;
    private UpgradeButtonView? _upgradePowerView;
    private Node? _barContainer;
    private Text? _levelCounter;
    private Text? _attemptCounter;
    private Text? _powerCounter;
    private Text? _maxPowerCounter;
    private RectTransform? _progressRt;
    private RectTransform? _progressMaxRt;
    private Node? _maxPowerContainer;
    private Node? _confettiPoint;
    private string _confettiEffectName = "Confetti";
    private float _timerPositionOffset = -8f;
    private RectTransform? _timerMoveContainer;
    private TimerView? _timerView;
    private VirtualJoystick? _virtualJoystick;
    private RectTransform? _timeUpContainer;
    private Vector2 _timeUpLaidOut;
    private RectTransform? _resourceView;
    private Button? _skinsButton;
    private IHoleGameEventReceiver? _eventReceiver;
    private Camera? _gameCamera;
    private Node? _timerPoint;
    private bool _isConfettiShowed;
    private float _currentPower;
    private double _powerGoal;
    private float _maxPower;
    private bool _shouldUpdateCounters;
    // the boosts bought in this show and the state shown, so a later timer refresh cannot bring a bought boost back
    private bool _timeBoostObtained;
    private bool _speedBoostObtained;
    private HoleGameWindowState _state;
    private bool _timerShown;

    /// <summary>The state shown: preparing, playing, time up or hidden.</summary>
    public HoleGameWindowState State => _state;

    /// <summary>Who the buttons report to (the presenter), once initialized.</summary>
    public IHoleGameEventReceiver? EventReceiver => _eventReceiver;

    /// <summary>The joystick over the field.</summary>
    public VirtualJoystick VirtualJoystick => _virtualJoystick ?? throw new InvalidOperationException("[HoleGameWindow] The window has no joystick");

    /// <summary>The countdown widget.</summary>
    public TimerView TimerView => _timerView ?? throw new InvalidOperationException("[HoleGameWindow] The window has no countdown");

    /// <summary>The timer upgrade card's rectangle.</summary>
    public RectTransform? UpgradeTimerTransform => _upgradeTimerView?.Node.GetComponent<RectTransform>();

    /// <summary>The radius upgrade card's rectangle.</summary>
    public RectTransform? UpgradeSizeTransform => _upgradeSizeView?.Node.GetComponent<RectTransform>();

    /// <summary>The power upgrade card's rectangle.</summary>
    public RectTransform? UpgradePowerTransform => _upgradePowerView?.Node.GetComponent<RectTransform>();

    /// <summary>The resources bar's rectangle, where reward icons fly to.</summary>
    public RectTransform? ResourcesBarTransform => _resourceView;

    /// <summary>The authored name of the confetti effect.</summary>
    public string ConfettiEffectName { get => _confettiEffectName; set => _confettiEffectName = value; }

    /// <summary>Vertical offset of the countdown from the hole's timer point, in reference canvas pixels.</summary>
    public float TimerPositionOffset { get => _timerPositionOffset; set => _timerPositionOffset = value; }

    /// <summary>Whether the confetti played since the last <see cref="Initialize"/>.</summary>
    public bool IsConfettiShowed => _isConfettiShowed;

    /// <summary>Sets the widgets the template built.</summary>
    public void Bind(HoleGameWindowParts parts)
    {
        _noAdsButton = parts.NoAdsButton;
        _settingsButton = parts.SettingsButton;
        _restartButton = parts.RestartButton;
        _zoomButton = parts.ZoomButton;
        _additionalTimeButton = parts.AdditionalTimeButton;
        _additionalSpeedButton = parts.AdditionalSpeedButton;
        _upgradeTimerView = parts.UpgradeTimerView;
        _upgradeSizeView = parts.UpgradeSizeView;
        _upgradePowerView = parts.UpgradePowerView;
        _barContainer = parts.BarContainer;
        _levelCounter = parts.LevelCounter;
        _attemptCounter = parts.AttemptCounter;
        _powerCounter = parts.PowerCounter;
        _maxPowerCounter = parts.MaxPowerCounter;
        _progressRt = parts.ProgressRt;
        _progressMaxRt = parts.ProgressMaxRt;
        _maxPowerContainer = parts.MaxPowerContainer;
        _confettiPoint = parts.ConfettiPoint;
        _timerMoveContainer = parts.TimerMoveContainer;
        _timerView = parts.TimerView;
        _virtualJoystick = parts.VirtualJoystick;
        _virtualJoystick.KeysHeldBack = () => IsCovered || IsUnderHint;
        _timeUpContainer = parts.TimeUpContainer;
        _timeUpLaidOut = parts.TimeUpContainer.AnchoredPosition;
        _resourceView = parts.ResourceView;
        _skinsButton = parts.SkinsButton;
        Parts = parts;
    }

    /// <summary>The widgets, for tests and tutorials that point at them.</summary>
    public HoleGameWindowParts? Parts { get; private set; }

    /// <summary>Keeps the presenter, the hole's camera and its timer anchor, and binds every button to the presenter.</summary>
    public void Initialize(IHoleGameEventReceiver eventReceiver, Camera? gameCamera, Node? timerPoint)
    {
        _eventReceiver = eventReceiver;
        _gameCamera = gameCamera;
        _timerPoint = timerPoint;
        _isConfettiShowed = false;
        _timeBoostObtained = false;
        _speedBoostObtained = false;
        _noAdsButton?.OnClick.SetListener(eventReceiver.OnNoAds);
        _settingsButton?.OnClick.SetListener(eventReceiver.OnSettings);
        _restartButton?.OnClick.SetListener(eventReceiver.OnRestart);
        _additionalTimeButton?.OnClick.SetListener(eventReceiver.OnAdditionalTime);
        _additionalSpeedButton?.OnClick.SetListener(eventReceiver.OnAdditionalSpeed);
        _upgradeTimerView?.SetListener(eventReceiver.OnUpgradeTimer);
        _upgradeSizeView?.SetListener(eventReceiver.OnUpgradeSize);
        _upgradePowerView?.SetListener(eventReceiver.OnUpgradePower);
        _zoomButton?.OnClick.SetListener(eventReceiver.ToggleCameraZoom);
        _skinsButton?.OnClick.SetListener(eventReceiver.OnSkins);
    }

    /// <summary>Sets the countdown when <paramref name="seconds"/> is above 0; the countdown and the extra-time button show only then.</summary>
    public void SetTimer(float seconds)
    {
        var positive = seconds > 0f;
        if (positive) _timerView?.SetTime(seconds);
        _timerView?.Node.SetActive(positive);
        _timerShown = positive;
        ShowBoosts();
    }

    /// <summary>Hands the three templates to the timer upgrade card.</summary>
    public void SetTimerBoostLocalization(string levelText, string boostText, string costText) => _upgradeTimerView?.SetLocalization(levelText, boostText, costText);

    /// <summary>Hands the three templates to the radius upgrade card.</summary>
    public void SetSizeBoostLocalization(string levelText, string boostText, string costText) => _upgradeSizeView?.SetLocalization(levelText, boostText, costText);

    /// <summary>Hands the three templates to the power upgrade card.</summary>
    public void SetPowerBoostLocalization(string levelText, string boostText, string costText) => _upgradePowerView?.SetLocalization(levelText, boostText, costText);

    /// <summary>Shows the timer track; levels are shown counted from 1.</summary>
    public void SetTimerBoostValues(int level, float boostAmount, int price, bool locked, bool ad) => _upgradeTimerView?.SetValues(level + 1, boostAmount, price, locked, ad);

    /// <summary>Shows the radius track; levels are shown counted from 1.</summary>
    public void SetRadiusBoostValues(int level, float boostAmount, int price, bool locked, bool ad) => _upgradeSizeView?.SetValues(level + 1, boostAmount, price, locked, ad);

    /// <summary>Shows the power track; levels are shown counted from 1.</summary>
    public void SetPowerBoostValues(int level, float boostAmount, int price, bool locked, bool ad) => _upgradePowerView?.SetValues(level + 1, boostAmount, price, locked, ad);

    /// <summary>Shows the level number (counted from 1) and the attempt line.</summary>
    public void SetLevelInfo(int level, int attempt)
    {
        if (_levelCounter is not null) _levelCounter.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (_attemptCounter is not null) _attemptCounter.Content = AttemptText.Replace("%value%", attempt.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Shows and hides the widgets for <paramref name="state"/>.</summary>
    public void SetState(HoleGameWindowState state)
    {
        var preparing = state == HoleGameWindowState.Preparing;
        var ready = preparing || state == HoleGameWindowState.PreparingHideBoosts;
        var playing = state == HoleGameWindowState.Playing;
        var visible = state != HoleGameWindowState.Hide;
        _settingsButton?.Node.SetActive(ready);
        _restartButton?.Node.SetActive(playing);
        _state = state;
        ShowBoosts();
        _upgradeTimerView?.Node.SetActive(preparing);
        _upgradeSizeView?.Node.SetActive(preparing);
        _upgradePowerView?.Node.SetActive(preparing);
        _noAdsButton?.Node.SetActive(ready || playing);
        _zoomButton?.Node.SetActive(playing);
        // the skins are changed only while the level waits for its first move
        _skinsButton?.Node.SetActive(preparing);
        _barContainer?.SetActive(visible);
        _resourceView?.Node.SetActive(visible);
    }

    /// <summary>Hides the extra-time button.</summary>
    public void SetTimeBoostObtained()
    {
        _timeBoostObtained = true;
        ShowBoosts();
    }

    /// <summary>Hides the extra-speed button.</summary>
    public void SetSpeedBoostObtained()
    {
        _speedBoostObtained = true;
        ShowBoosts();
    }

    // the boosts are offered while preparing; extra time only with a countdown to add to
    private void ShowBoosts()
    {
        var preparing = _state == HoleGameWindowState.Preparing;
        _additionalTimeButton?.Node.SetActive(preparing && _timerShown && !_timeBoostObtained);
        _additionalSpeedButton?.Node.SetActive(preparing && !_speedBoostObtained);
    }

    /// <summary>Nothing shows the magnet.</summary>
    public void SetMagnetObtained()
    {
    }

    /// <summary>Hides the time-up banner.</summary>
    public void HideTimeUp() => _timeUpContainer?.Node.SetActive(false);

    /// <summary>Keeps the counter values, redraws them next frame and plays the confetti the first time the goal is passed.</summary>
    public void UpdatePowerCounter(float currentPower, double powerGoal, float maxPower)
    {
        _currentPower = currentPower;
        _powerGoal = powerGoal;
        _maxPower = maxPower;
        _shouldUpdateCounters = true;
        TryShowConfetti();
    }

    /// <summary>Whether something covers the table (a pop-up of this window's manager, the pause window): the keys then do not steer and the hints over the table hide.</summary>
    public bool IsCovered { get; set; }

    /// <summary>Whether a hint's dark layer lies over the window, waiting for the button it lifted: the keys then do not steer.</summary>
    public bool IsUnderHint
    {
        get
        {
            var children = Node.Root.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].Name == Tutorial.TutorialSelection.ContainerName && children[i].ActiveInHierarchy) return true;
            }
            return false;
        }
    }

    public override void Focus()
    {
        base.Focus();
        IsCovered = false;
        _eventReceiver?.OnWindowFocused();
    }

    public override void UnFocus()
    {
        base.UnFocus();
        IsCovered = true;
    }

    /// <summary>The world rectangle of <paramref name="rt"/>: its bottom-left corner and its size scaled by the window canvas.</summary>
    public static Rect GetWorldRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var scale = Runtime.Current.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)?.Node.LocalScale ?? Vector3.One;
        var size = rt.Rect.Size * new Vector2(scale.X, scale.Y);
        return new Rect(corners[0].X, corners[0].Y, size.X, size.Y);
    }

    /// <summary>Formats a counter: at most one decimal, no trailing zero.</summary>
    public static string FormatCounter(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (_shouldUpdateCounters)
        {
            _shouldUpdateCounters = false;
            if (_powerCounter is not null) _powerCounter.Content = FormatCounter(_currentPower);
            if (_maxPowerCounter is not null) _maxPowerCounter.Content = FormatCounter(_maxPower);
            SetBar(_progressRt, _currentPower);
            SetBar(_progressMaxRt, _maxPower);
            _maxPowerContainer?.SetActive(_maxPower > 0f);
        }
        FollowHole();
    }

    private void SetBar(RectTransform? bar, float value)
    {
        if (bar is null) return;
        // a goal of 0 is always reached
        var fraction = _powerGoal > 0 ? (float)Math.Clamp(value / _powerGoal, 0.0, 1.0) : 1f;
        if (!float.IsFinite(fraction)) fraction = 0f;
        bar.AnchorMax = new Vector2(fraction, 1f);
    }

    // the countdown rides at the hole's height on screen; only its y follows
    private void FollowHole()
    {
        if (_gameCamera is not { } camera || !camera.IsAlive() || _timerView is null || _timerMoveContainer is null || _timerPoint is null) return;
        var screen = camera.WorldToScreenPoint(_timerPoint.Position);
        // behind the camera the point has no place on screen
        if (screen.Z <= 0f) return;
        var parent = _timerMoveContainer.ParentRect;
        if (parent is null || !parent.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local)) return;
        var target = KeepClear(camera, parent, local.Y + _timerPositionOffset);
        var position = _timerMoveContainer.AnchoredPosition;
        var anchorY = (parent.Rect.YMin + parent.Rect.Height * _timerMoveContainer.AnchorMin.Y);
        _timerMoveContainer.AnchoredPosition = position with { Y = target - anchorY };
    }

    // the countdown stays on screen and under the top bar: where it would reach the bar (the hole near
    // the far end of the table) it rides as far below the hole as it would have been above it
    private float KeepClear(Camera camera, RectTransform parent, float target)
    {
        var half = _timerMoveContainer!.Rect.Height * 0.5f;
        var ceiling = parent.Rect.YMax;
        if (BarBottom(parent) is { } bar) ceiling = MathF.Min(ceiling, bar);
        if (target + half > ceiling && _timerPoint?.Parent is { } hole)
        {
            var centre = camera.WorldToScreenPoint(hole.Position);
            if (centre.Z > 0f && parent.ScreenPointToLocalPoint(new Vector2(centre.X, centre.Y), out var holeLocal))
                target = holeLocal.Y - (target - holeLocal.Y);
        }
        var floor = parent.Rect.YMin + half;
        return Math.Clamp(target, floor, MathF.Max(floor, ceiling - half));
    }

    // the lowest edge of what the top bar shows, in the window's own units; none while it is hidden
    private float? BarBottom(RectTransform parent)
    {
        if (_barContainer is not { ActiveInHierarchy: true } bar) return null;
        var lowest = float.PositiveInfinity;
        foreach (var child in bar.Children)
        {
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.ScreenRect;
            if (!parent.ScreenPointToLocalPoint(new Vector2(r.Center.X, r.YMax), out var edge)) continue;
            lowest = MathF.Min(lowest, edge.Y);
        }
        return float.IsFinite(lowest) ? lowest : null;
    }

    private void TryShowConfetti()
    {
        if (_isConfettiShowed || !(_currentPower > _powerGoal)) return;
        _isConfettiShowed = true;
        EffectCreator.CreateEffect(_confettiEffectName, _confettiPoint, ConfettiLifetime);
        // devices without rich haptics fall back to the selection preset; the desktop records both
        Haptics.Pulse(0.2f, 0.7f);
    }
}
