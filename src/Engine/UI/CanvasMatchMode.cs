namespace Engine.UI;

/// <summary>How a canvas scales its reference resolution to the screen.</summary>
public enum CanvasMatchMode
{
    /// <summary>No scaling: one canvas pixel is one screen pixel times the scale factor.</summary>
    ConstantPixelSize,

    /// <summary>Match the width on screens narrower than the reference, the height on wider ones, so the reference always fits.</summary>
    MatchByAspect,

    /// <summary>Always match the reference width.</summary>
    MatchWidth,

    /// <summary>Always match the reference height.</summary>
    MatchHeight,
}
