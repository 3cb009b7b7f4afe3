/*
 * Names the ways a screen can be turned; a default value reads as Portrait, not Unknown.
 */
namespace Engine.Platforms;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    Unknown,
}
