using Game.Core.Signals;

namespace Game.Windows.Core.Widgets;

/// <summary>Skips the level for a rewarded ad.</summary>
public sealed class SkipLevelButton : SignalButtonWithAdsBase<LevelCompletedSignalData>
{
    /// <inheritdoc />
    public override string ButtonName => "skip_level";

    /// <inheritdoc />
    protected override LevelCompletedSignalData CreateSignalData() => new() { State = LevelCompletedSignalData.LevelCompletedState.Skip };
}
