using Engine;

namespace Game.Tutorial;

/// <summary>The frame number the hints record, as the frame loop counts it.</summary>
internal static class TutorialFrame
{
    public static int Current => (int)Runtime.Current.Time.FrameCount;
}
