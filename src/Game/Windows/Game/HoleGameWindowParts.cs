/*
 * Carries the built widgets from the template to HoleGameWindow.Bind, which copies them into the
 * window's own fields and keeps the record itself in Parts. The required members make the compiler
 * reject an initializer that leaves a widget out, so Bind can use them without null checks.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.HoleGame;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Game;

/// <summary>The widgets the game window's template builds, handed to the view in one go.</summary>
public sealed record HoleGameWindowParts
{
    public required Button NoAdsButton { get; init; }
    public required Button SettingsButton { get; init; }
    public required Button RestartButton { get; init; }
    public required Button ZoomButton { get; init; }
    public required Button AdditionalTimeButton { get; init; }
    public required Button AdditionalSpeedButton { get; init; }
    public required UpgradeButtonView UpgradeTimerView { get; init; }
    public required UpgradeButtonView UpgradeSizeView { get; init; }
    public required UpgradeButtonView UpgradePowerView { get; init; }
    public required Node BarContainer { get; init; }
    public required Text LevelCounter { get; init; }
    public required Text AttemptCounter { get; init; }
    public required Text PowerCounter { get; init; }
    public required Text MaxPowerCounter { get; init; }
    /// <summary>
    /// The window sets this bar's AnchorMax to (power / goal, 1), limited to 0..1: power 5 of goal
    /// 20 gives 0.25.
    /// </summary>
    public required RectTransform ProgressRt { get; init; }
    public required RectTransform ProgressMaxRt { get; init; }
    public required Node MaxPowerContainer { get; init; }
    public required Node ConfettiPoint { get; init; }
    public required RectTransform TimerMoveContainer { get; init; }
    public required TimerView TimerView { get; init; }
    public required VirtualJoystick VirtualJoystick { get; init; }
    /// <summary>
    /// Its anchored position is read once in Bind and becomes the end of every slide, so it must be
    /// laid out before then.
    /// </summary>
    public required RectTransform TimeUpContainer { get; init; }
    public required RectTransform ResourceView { get; init; }
    /// <summary>
    /// May be left null; the window then skips its listener and its showing.
    /// </summary>
    public Button? SkinsButton { get; init; }
}
