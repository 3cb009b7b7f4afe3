using Game.Core.Signals;

namespace Game.Windows.Core.Widgets;

/// <summary>Adds time to the level for a rewarded ad; its caption is set by its window.</summary>
public sealed class AdditionalTimeButton : SignalButtonWithAdsBase<AddAdditionalTimeSignalData>
{
    /// <inheritdoc />
    public override string ButtonName => "additional_time";

    /// <inheritdoc />
    public override bool AutoLocalize => false;
}
