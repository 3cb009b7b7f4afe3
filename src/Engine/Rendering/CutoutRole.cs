namespace Engine.Rendering;

/// <summary>How a material takes the scene's <see cref="CircularCutout"/>s.</summary>
public enum CutoutRole
{
    /// <summary>Drawn whole: cut-outs do not touch it.</summary>
    None,

    /// <summary>Not drawn inside any cut-out's circle: the surface an opening goes through.</summary>
    Pierced,

    /// <summary>Below a cut-out's plane, drawn only inside its circle: what is seen through an opening and hidden under the rest of the surface.</summary>
    ShownThrough,
}
