using System.Globalization;

namespace Game.HoleGame;

public sealed partial class HoleBehaviour
{
    private float _consumeFlyTextPoints;

    /// <summary>How many floating texts were shown, for diagnostics.</summary>
    public int FlyTextsShown { get; private set; }

    /// <summary>The last floating text shown.</summary>
    public string? LastFlyText { get; private set; }

    /// <inheritdoc />
    public void ShowConsumeFlyText(float points) => _consumeFlyTextPoints += points;

    /// <inheritdoc />
    public void ShowTimerUpFlyText(string text) => ShowFlyText(FieldTexts.Localize(TimerUpKey).Replace("%value%", text, StringComparison.Ordinal), FlyTextLook.TimerUp);

    // "+{0:0.#}": at most one decimal, none when it is zero
    private static string FormatPoints(float points) => "+" + points.ToString("0.#", CultureInfo.InvariantCulture);

    private void CreateFlyTextPool()
    {
    }

    private void ShowFlyText(string text, FlyTextLook look)
    {
        FlyTextsShown++;
        LastFlyText = text;
    }

    private enum FlyTextLook
    {
        Consume,
        LevelUp,
        TimerUp,
    }
}
