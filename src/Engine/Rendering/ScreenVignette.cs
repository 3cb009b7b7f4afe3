using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A darkening towards the screen's edges, over the 3D scene and under the interface: bands along the
/// top and bottom and, between them, along the sides, whose colour's alpha falls with the square of
/// the distance from the edge. The first enabled one is drawn; a window that smooths edges folds it
/// into that full-screen pass, so it costs no pixels of its own.
/// </summary>
public sealed class ScreenVignette : Component, IRegistered
{
    private Vector2 _bands = new(0.09f, 0.1f);

    int IRegistered.RegistrationSlot { get; set; } = -1;

    /// <summary>The colour at the very edge; its alpha is the darkest the edge gets.</summary>
    public Color Color { get; set; } = new(0.08f, 0.05f, 0.11f, 0.32f);

    /// <summary>Depth of the bands as shares of the screen: x of the sides' (of the width), y of the top and bottom ones (of the height).</summary>
    public Vector2 Bands
    {
        get => _bands;
        set => _bands = new Vector2(Share(value.X), Share(value.Y));
    }

    // a band of nothing or of more than half the screen makes no sense: kept in a small positive range
    private static float Share(float share) => float.IsFinite(share) ? Math.Clamp(share, 1e-3f, 0.5f) : 0.1f;

    protected internal override void OnEnable() => RenderSystem.For(Node.Runtime).Vignettes.Add(this);

    protected internal override void OnDisable() => RenderSystem.For(Node.Runtime).Vignettes.Remove(this);
}
