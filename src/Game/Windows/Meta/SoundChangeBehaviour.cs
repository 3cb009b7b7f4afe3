using Engine.UI.Controls;
using Game.UserData;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta;

/// <summary>A sound channel's volume slider, with an optional speaker look that shows whether the channel is heard.</summary>
public sealed class SoundChangeBehaviour : SoundControlBehaviourBase
{
    private DoubleStateBehaviour? _soundVisual;
    private Slider? _volumeSlider;

    /// <summary>The on/off look; optional.</summary>
    public DoubleStateBehaviour? SoundVisual { get => _soundVisual; set => _soundVisual = value; }

    /// <summary>The slider, 0 to 1; set by the layout.</summary>
    public Slider? VolumeSlider { get => _volumeSlider; set => _volumeSlider = value; }

    protected override void Awake()
    {
        if (_volumeSlider is null) return;
        var volume = SoundVolume;
        _volumeSlider.Value = volume;
        _volumeSlider.OnValueChanged.AddListener(OnSoundVolumeChanged);
        // stores the value at once, so a file without it gets it
        OnSoundVolumeChanged(volume);
    }

    /// <inheritdoc />
    protected override void Show(GameSettings settings)
    {
        var volume = VolumeIn(settings);
        _volumeSlider?.SetValueWithoutNotify(volume);
        _soundVisual?.SetStateActive(volume > 0f);
    }

    private void OnSoundVolumeChanged(float volume)
    {
        _soundVisual?.SetStateActive(volume > 0f);
        SetSoundVolume(volume);
    }
}
