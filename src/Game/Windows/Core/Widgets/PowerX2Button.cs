using Game.Core.Signals;

namespace Game.Windows.Core.Widgets;

/// <summary>Doubles the hole's power for a rewarded ad.</summary>
public sealed class PowerX2Button : SignalButtonWithAdsBase<IncreaseGamePowerX2SignalData>
{
    /// <inheritdoc />
    public override string ButtonName => "power_x2";
}
