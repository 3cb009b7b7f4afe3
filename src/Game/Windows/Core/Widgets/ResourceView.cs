using System.Globalization;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Tweening;
using Game.Core.Signals;
using Game.Configs;
using Game.Core;
using Game.UserData;
using R3;

namespace Game.Windows.Core.Widgets;

/// <summary>
/// A counter of one user resource: follows every save of the resources, counts changes up or down,
/// shows "∞" to VIP users where the resource allows it, and the time to the next restored unit.
/// </summary>
public sealed class ResourceView : Component
{
    /// <summary>Localization key of the restore countdown text; "%value%" is the time.</summary>
    public const string RestoreInKey = "#game_interface_heart_restore_in";

    /// <summary>Localization key of the text shown on a full stock.</summary>
    public const string MaxKey = "#game_interface_resource_max";

    /// <summary>What a VIP user sees for an unlimited resource.</summary>
    public const string Infinity = "∞";

    private ResourceType _resourceType;
    private Text? _resourceText;
    private Text? _restoreInText;
    private bool _showMaxText;
    private CompositeDisposable _userDataChangedDisposable = new();
    private CountdownTimer? _heartsRestoreTimer;
    private string _restoreText = "";
    private int _currentCount;
    private bool _missingReported;

    /// <summary>The resource shown.</summary>
    public ResourceType ResourceType { get => _resourceType; set => _resourceType = value; }

    /// <summary>The count text.</summary>
    public Text? ResourceText { get => _resourceText; set => _resourceText = value; }

    /// <summary>The restore countdown or "max" text; optional.</summary>
    public Text? RestoreInText { get => _restoreInText; set => _restoreInText = value; }

    /// <summary>Whether a full stock shows the "max" text.</summary>
    public bool ShowMaxText { get => _showMaxText; set => _showMaxText = value; }

    /// <summary>The count shown last.</summary>
    public int CurrentCount => _currentCount;

    /// <summary>Shows the stored value, counting to it when <paramref name="animate"/>.</summary>
    public void UpdateResource(bool animate) =>
        OnUserResourceChanged(Locator.GetService<IStorage>().Load<UserResources>(), animate);

    protected override void OnEnable()
    {
        _userDataChangedDisposable.Dispose();
        _userDataChangedDisposable = new CompositeDisposable();
        UpdateResource(false);
        SignalSystem.Subscribe<UserResources>(data => OnUserResourceChanged(data, true), _userDataChangedDisposable, riseOnSubscribe: false);
        // the restore line is a text of the player's language
        SignalSystem.Subscribe<LanguageChangedSignalData>(_ => UpdateResource(false), _userDataChangedDisposable, riseOnSubscribe: false);
    }

    protected override void OnDisable() => _userDataChangedDisposable.Dispose();

    protected override void OnDestroy()
    {
        _userDataChangedDisposable.Dispose();
        _heartsRestoreTimer?.Dispose();
        _heartsRestoreTimer = null;
    }

    private void OnUserResourceChanged(UserResources data, bool animate)
    {
        if (!data.Resources.TryGetValue(_resourceType, out var resource))
        {
            if (!_missingReported) Log.Warning($"[ResourceView] The user resources hold no {_resourceType}; the counter stays as it is");
            _missingReported = true;
            return;
        }
        var count = resource.Count;
        var userInfo = Locator.GetService<IStorage>().Load<UserInfo>();
        if (userInfo.IsVipActive && resource.InfinityOnVipActive)
        {
            if (_resourceText is not null)
            {
                Tween.Kill(_resourceText);
                _resourceText.Content = "";
            }
            // a restore countdown left running would write over the sign at its next tick
            _heartsRestoreTimer?.Dispose();
            _heartsRestoreTimer = null;
            if (_restoreInText is not null)
            {
                _restoreInText.Content = Infinity;
                _restoreInText.Node.SetActive(true);
            }
            _currentCount = count;
            return;
        }

        if (_resourceText is not null)
        {
            // a change during a running count goes on from the number shown
            Tween.Kill(_resourceText);
            if (animate && Node.ActiveInHierarchy) _resourceText.DOCounter(_currentCount, count, 1f, false);
            else _resourceText.Content = count.ToString(CultureInfo.InvariantCulture);
        }
        _currentCount = count;
        TrySetRestoreTime();
    }

    private void TrySetRestoreTime()
    {
        if (_restoreInText is null) return;
        _restoreInText.Node.SetActive(false);
        _heartsRestoreTimer?.Dispose();
        _heartsRestoreTimer = null;
        if (!ResourceRestoreModule.IsResourceCanRestore(_resourceType)) return;
        if (TryGetResourceRestoreTime(out var restoreTime))
        {
            _restoreText = LocalizationManager.Localize(RestoreInKey);
            _heartsRestoreTimer = new CountdownTimer(restoreTime, 1f).OnTick(WriteRestoreTime).Start();
            _restoreInText.Node.SetActive(true);
        }
        else if (_showMaxText)
        {
            _restoreText = LocalizationManager.Localize(MaxKey);
            _restoreInText.Content = _restoreText;
            _restoreInText.Node.SetActive(true);
        }
    }

    private void WriteRestoreTime(TimeSpan left)
    {
        if (_restoreInText is not null) _restoreInText.Content = _restoreText.Replace("%value%", TimeText.Format(left), StringComparison.Ordinal);
    }

    private bool TryGetResourceRestoreTime(out TimeSpan restoreTime)
    {
        var resources = Locator.GetService<IStorage>().Load<UserResources>().Resources;
        if (resources.TryGetValue(_resourceType, out var resource) && resource.Count < resource.CountMax)
        {
            restoreTime = resource.LastRestoreTime.AddSeconds(resource.RestoreTimeSeconds) - Clock.UtcNow;
            return true;
        }
        restoreTime = TimeSpan.Zero;
        return false;
    }
}
