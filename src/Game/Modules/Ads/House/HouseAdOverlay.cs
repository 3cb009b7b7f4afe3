using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Game.Configs;
using Game.Windows.Core.Look;

namespace Game.Modules.Ads.House;

/// <summary>
/// The full-screen house ad, on its own canvas above every window: it swallows every press below it,
/// holds the game's time while it is up and counts down in real time to the reward or the close button.
/// </summary>
public sealed partial class HouseAdOverlay : Component
{
    /// <summary>Sort order of the ad's canvas: above the windows, the fly effects and the developer panel.</summary>
    public const int SortOrder = 1100;

    /// <summary>Real seconds the ad takes to fade and pop in.</summary>
    public const float AppearSeconds = 0.3f;

    // the overlay each runtime made, let go with its runtime
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, HouseAdOverlay> Made = new();

    private HouseAdEntry? _entry;
    private HouseAdKind _kind;
    private float _length;
    private bool _closeEarly;
    private Action? _onRewardEarned;
    private Action? _onClosed;
    private float _elapsed;
    private float _pausedTimeScale = 1f;
    private int _shownSeconds = -1;
    private Tween? _fadeIn;
    private Tween? _popIn;

    /// <summary>Whether an ad is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Whether the ad on screen can be closed (its countdown is over).</summary>
    public bool IsClosable { get; private set; }

    /// <summary>Whether the ad on screen has granted its reward.</summary>
    public bool IsRewarded { get; private set; }

    /// <summary>The kind of the ad on screen (or shown last).</summary>
    public HouseAdKind Kind => _kind;

    /// <summary>The ad on screen (or shown last).</summary>
    public HouseAdEntry? Entry => _entry;

    /// <summary>Real seconds the ad on screen has been up.</summary>
    public float Elapsed => _elapsed;

    /// <summary>The overlay of the current runtime, or null before the first ad.</summary>
    public static HouseAdOverlay? Find()
    {
        // the controls ask every frame; only GetOrCreate makes an overlay, so the one it made for this
        // runtime is the answer and no search of the scenes is needed while there is none
        if (!Runtime.HasCurrent || !Made.TryGetValue(Runtime.Current, out var overlay)) return null;
        return overlay.IsAlive() ? overlay : null;
    }

    /// <summary>The overlay, built hidden in the keep-across-loads scene on first use.</summary>
    public static HouseAdOverlay GetOrCreate()
    {
        if (Find() is { } found) return found;
        var node = new Node(nameof(HouseAdOverlay));
        var overlay = Build(node);
        Runtime.Current.Scenes.KeepAcrossLoads(node);
        node.SetActive(false);
        Made.AddOrUpdate(Runtime.Current, overlay);
        return overlay;
    }

    /// <summary>Covers the screen with <paramref name="entry"/> and starts its countdown of <paramref name="seconds"/> real seconds.</summary>
    public void Show(HouseAdEntry entry, HouseAdKind kind, float seconds, bool closeEarly, Action? onRewardEarned, Action? onClosed)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (IsShowing) throw new InvalidOperationException("[HouseAdOverlay] An ad is on screen already");
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning($"[HouseAdOverlay] An ad length of {seconds} s is no length; 0 is used");
            seconds = 0f;
        }
        // first, so a failure here leaves the overlay free for the next ad
        Bind(entry);
        (_entry, _kind, _length, _closeEarly, _onRewardEarned, _onClosed) = (entry, kind, seconds, closeEarly, onRewardEarned, onClosed);
        _elapsed = 0f;
        _shownSeconds = -1;
        IsClosable = false;
        IsRewarded = false;
        IsShowing = true;
        // the game stands still under the ad
        var time = Node.Runtime.Time;
        _pausedTimeScale = time.TimeScale;
        time.TimeScale = 0f;
        Node.SetActive(true);
        Refresh();
        Appear();
    }

    /// <summary>Takes the ad off the screen, gives the game its time back and reports the close.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        _fadeIn?.Kill();
        _popIn?.Kill();
        Node.SetActive(false);
        Node.Runtime.Time.TimeScale = _pausedTimeScale;
        var onClosed = _onClosed;
        (_onRewardEarned, _onClosed) = (null, null);
        Log.Info($"[HouseAdOverlay] The ad '{_entry?.Id}' was closed after {_elapsed.ToString("0.0", CultureInfo.InvariantCulture)} s");
        onClosed?.Invoke();
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        // real time: the game's own clock is held at 0 while the ad is up
        _elapsed += Node.Runtime.Time.UnscaledDeltaTime;
        if (_closeEarly && !IsClosable && _elapsed >= _length / 2f)
        {
            Close();
            return;
        }
        if (!IsClosable && _elapsed >= _length) Finish();
        Refresh();
        // a desktop player reaches for Escape as for the close button
        var input = Node.Runtime.Input;
        if (IsClosable && (Game.Modules.Options.PlayerOptions.Of(Node.Runtime).Bindings.WasPressed(input, Game.Modules.Controls.ControlAction.Back) || input.WasKeyPressed(Key.GamepadB))) Close();
    }

    // unscaled: the game's time stands still under the ad
    private void Appear()
    {
        _fadeIn?.Kill();
        _popIn?.Kill();
        _group!.Alpha = 0f;
        _fadeIn = _group.DOFade(1f, AppearSeconds * 0.7f).SetUpdate(true).SetLink(Node);
        _card!.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
        _popIn = _card.DOScale(System.Numerics.Vector3.One, AppearSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(_card);
    }

    private void Finish()
    {
        IsClosable = true;
        if (_kind != HouseAdKind.Rewarded) return;
        IsRewarded = true;
        var onRewardEarned = _onRewardEarned;
        _onRewardEarned = null;
        onRewardEarned?.Invoke();
    }

    private void OnCloseClicked()
    {
        if (IsClosable) Close();
    }

    private void Refresh()
    {
        var progress = _length > 0f ? Math.Clamp(_elapsed / _length, 0f, 1f) : 1f;
        _progressFill!.FillAmount = progress;
        _ringFill!.FillAmount = 1f - progress;
        _countdown!.SetActive(!IsClosable);
        _closeButton!.Node.SetActive(IsClosable);

        var seconds = IsClosable ? 0 : Math.Max(1, (int)MathF.Ceiling(_length - _elapsed));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var value = seconds.ToString(CultureInfo.CurrentCulture);
        _seconds!.Content = value;
        _statusPill!.Color = IsRewarded ? LookColors.ButtonPrimary : LookColors.Backdrop with { A = 0.55f };
        var key = (_kind, IsClosable) switch
        {
            (HouseAdKind.Rewarded, false) => "#house_ad_reward_in",
            (HouseAdKind.Rewarded, true) => "#house_ad_reward_earned",
            (_, false) => "#house_ad_close_in",
            _ => "#house_ad_tap_close",
        };
        _status!.Content = LocalizationManager.Localize(key).Replace("%value%", value, StringComparison.Ordinal);
    }

    private void Bind(HouseAdEntry entry)
    {
        var background = entry.BackgroundColor;
        var accent = entry.AccentColor;
        _backdrop!.Color = background;
        _glow!.Color = accent with { A = 0.22f };
        _iconDisc!.Color = accent;
        _icon!.Sprite = HouseAdIcons.Get(entry.IconKind);
        _title!.Content = LocalizationManager.Localize(entry.Title);
        _line!.Content = LocalizationManager.Localize(entry.Line);
    }
}
