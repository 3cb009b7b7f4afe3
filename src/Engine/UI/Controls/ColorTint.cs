namespace Engine.UI.Controls;

/// <summary>Tints a control gives its target graphic in each state.</summary>
public readonly record struct ColorTint(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ColorTint Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
