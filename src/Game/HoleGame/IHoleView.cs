using Engine.Rendering;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>The hole the player steers, as the live level rules drive it.</summary>
public interface IHoleView
{
    /// <summary>Resizes the hole; its effective size is <paramref name="currentSize"/> times <paramref name="sizeMultiplier"/>.</summary>
    void SetSize(float baseSize, float currentSize, float sizeMultiplier, bool animated);

    /// <summary>Sets the movement speed factor.</summary>
    void SetSpeed(float speed);

    /// <summary>Switches the magnet on or off.</summary>
    void SetMagnetActive(bool active);

    /// <summary>Shows the progress towards the next expansion step on the ring.</summary>
    void SetProgress(float progress, bool animated);

    /// <summary>Adds points to this frame's collect text.</summary>
    void ShowConsumeFlyText(float points);

    /// <summary>Shows the size-up text in the next frame.</summary>
    void ShowLevelupFlyText();

    /// <summary>The node that carries the hole's placement: where it is on the table, and what moves when it is steered.</summary>
    Node Transform { get; }

    /// <summary>The same node, to switch the hole on and off.</summary>
    Node GameObject { get; }

    /// <summary>The game camera that renders the table.</summary>
    Camera Camera { get; }

    /// <summary>The node above the hole that the countdown display follows.</summary>
    Node TimerPoint { get; }

    /// <summary>Puts the hole back at the start of the table.</summary>
    void ResetPosition();

    /// <summary>The player has moved the hole for the first time in this attempt.</summary>
    void InformMoveStarted();

    /// <summary>Plays the power-upgrade effect.</summary>
    void PlayPowerFx();

    /// <summary>Plays the radius-upgrade effect.</summary>
    void PlaySizeFx();

    /// <summary>Shows the timer-up text with <paramref name="text"/> as its value.</summary>
    void ShowTimerUpFlyText(string text);

    /// <summary>Binds the hole to the current attempt.</summary>
    void Init(LiveLevelData liveLevelData);

    /// <summary>Asks the hole to call <see cref="LiveLevelData.UpdateHole"/> in its next frame.</summary>
    void SetShouldUpdate();
}
