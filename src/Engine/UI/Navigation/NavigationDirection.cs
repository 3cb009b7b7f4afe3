namespace Engine.UI.Navigation;

/// <summary>A direction the keyboard or a gamepad moves the focus in, on screen.</summary>
public enum NavigationDirection
{
    Up,
    Down,
    Left,
    Right,
}
