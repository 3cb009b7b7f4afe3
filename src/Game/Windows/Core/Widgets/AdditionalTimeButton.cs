using Game.Core.Signals;

namespace Game.Windows.Core.Widgets;

/// <summary>Adds time to the level for a rewarded ad; its caption and its time are set by its window.</summary>
public sealed class AdditionalTimeButton : SignalButtonWithAdsBase<AddAdditionalTimeSignalData>
{
    private float _time;

    /// <inheritdoc />
    public override string ButtonName => "additional_time";

    /// <inheritdoc />
    public override bool AutoLocalize => false;

    /// <summary>Seconds the signal adds; the window sets the time its caption shows.</summary>
    public float Time { get => _time; set => _time = float.IsFinite(value) ? Math.Max(value, 0f) : 0f; }

    /// <inheritdoc />
    protected override AddAdditionalTimeSignalData CreateSignalData() => new(_time);
}
