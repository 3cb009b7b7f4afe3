using Engine;

namespace Game.Windows.Core.Look;

/// <summary>The palette every window draws with, so later windows stay consistent.</summary>
public static class LookColors
{
    /// <summary>Dimmed backdrop behind pop-ups.</summary>
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.16f, 0.55f);

    /// <summary>Window panel body.</summary>
    public static readonly Color Panel = new(0.99f, 0.96f, 0.90f);

    /// <summary>Window panel rim and header band.</summary>
    public static readonly Color PanelRim = new(0.36f, 0.27f, 0.62f);

    /// <summary>Inset areas inside a panel (counters, rows).</summary>
    public static readonly Color Inset = new(0.91f, 0.86f, 0.78f);

    /// <summary>The main call to action.</summary>
    public static readonly Color ButtonPrimary = new(0.30f, 0.76f, 0.34f);

    /// <summary>Secondary actions.</summary>
    public static readonly Color ButtonSecondary = new(0.25f, 0.56f, 0.93f);

    /// <summary>A button that cannot be used now.</summary>
    public static readonly Color ButtonDisabled = new(0.62f, 0.62f, 0.66f);

    /// <summary>Darker edge under a button, drawn as its shadow.</summary>
    public static readonly Color ButtonShade = new(0f, 0f, 0f, 0.22f);

    /// <summary>Body text on light panels.</summary>
    public static readonly Color TextDark = new(0.20f, 0.16f, 0.30f);

    /// <summary>Text on coloured buttons and bands.</summary>
    public static readonly Color TextLight = Color.White;

    /// <summary>Outline under light text.</summary>
    public static readonly Color TextOutline = new(0.10f, 0.08f, 0.20f, 0.65f);

    /// <summary>Gold coin face.</summary>
    public static readonly Color Gold = new(1.00f, 0.78f, 0.16f);

    /// <summary>Gold coin rim.</summary>
    public static readonly Color GoldDark = new(0.85f, 0.55f, 0.05f);

    /// <summary>Heart red.</summary>
    public static readonly Color Heart = new(0.93f, 0.22f, 0.33f);

    /// <summary>The "AD" badge.</summary>
    public static readonly Color AdBadge = new(1.00f, 0.55f, 0.10f);

    /// <summary>The lock icon.</summary>
    public static readonly Color Lock = new(0.45f, 0.47f, 0.55f);

    /// <summary>Timer fill with plenty of time left.</summary>
    public static readonly Color TimerFull = new(0.30f, 0.80f, 0.40f);

    /// <summary>Timer fill at half time.</summary>
    public static readonly Color TimerHalf = new(1.00f, 0.80f, 0.20f);

    /// <summary>Timer fill when time runs out.</summary>
    public static readonly Color TimerEmpty = new(0.95f, 0.25f, 0.25f);
}
