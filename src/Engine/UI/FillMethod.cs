namespace Engine.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    None,

    /// <summary>Cut left to right (origin 0) or right to left (origin 1).</summary>
    Horizontal,

    /// <summary>Cut bottom to top (origin 0) or top to bottom (origin 1).</summary>
    Vertical,

    /// <summary>A full turn around the centre, starting at the origin: 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
