using Game.Configs;
using Game.UserData;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta;

/// <summary>A sound channel's on/off switch: a two-state button whose caption says whether the channel is on.</summary>
public sealed class SoundActivateBehaviour : SoundControlBehaviourBase
{
    private DoubleStateButton? _soundActivateButton;

    /// <summary>The two-state button; set by the layout.</summary>
    public DoubleStateButton? SoundActivateButton { get => _soundActivateButton; set => _soundActivateButton = value; }

    protected override void Awake()
    {
        _soundActivateButton?.SetListener(OnChangeSoundActive);
        Refresh();
    }

    /// <summary>Shows the stored volume: caption and state.</summary>
    public void Refresh() => Show(Storage.Load<GameSettings>());

    /// <inheritdoc />
    protected override void Show(GameSettings settings)
    {
        if (_soundActivateButton is null) return;
        var on = VolumeIn(settings) > 0f;
        _soundActivateButton.Text = LocalizationManager.Localize("#game_pause_" + SoundTypeString + (on ? "_on" : "_off"));
        _soundActivateButton.SetStateActive(on);
    }

    private void OnChangeSoundActive(bool active)
    {
        // back on means full volume, not the volume before it was switched off
        SetSoundVolume(active ? 1f : 0f);
        Refresh();
    }
}
