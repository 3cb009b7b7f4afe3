using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Prefabs;

/// <summary>
/// A gentle darkening towards the screen's edges, over the field and under the game's interface. The
/// window folds it into its edge-smoothing pass: strips blended over the picture cost a software
/// renderer as much as drawing those pixels again.
/// </summary>
public static class FieldVignette
{
    /// <summary>Builds the vignette under <paramref name="parent"/>; gives its node.</summary>
    public static Node Build(Node parent)
    {
        var node = new Node("Vignette", parent);
        var vignette = node.AddComponent<ScreenVignette>();
        vignette.Color = new Color(20f / 255f, 12f / 255f, 28f / 255f, 0.32f);
        // the sides' and the top and bottom bands' shares of the screen
        vignette.Bands = new Vector2(0.09f, 0.1f);
        return node;
    }
}
