using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad in its node's local XY plane, facing +Z, sized by the sprite's pixels over
/// <see cref="PixelsPerUnit"/> and the node's scale. An optional material (for example a
/// <see cref="ShaderKind.RadialArc"/> ring) changes how it is shaded.
/// </summary>
public sealed class SpriteRenderer : Component, IRegistered
{
    private MaterialSlot _material;

    int IRegistered.RegistrationSlot { get; set; } = -1;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite (and the material's colour).</summary>
    public Color Color { get; set; } = Color.White;

    public float PixelsPerUnit { get; set; } = 100f;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Sprites draw in increasing order, after opaque meshes.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material as set, shared with other renderers; null draws the sprite unlit.</summary>
    public Material? SharedMaterial
    {
        get => _material.Shared;
        set => _material.Shared = value;
    }

    /// <summary>This renderer's own material: the first read copies the shared one.</summary>
    public Material? Material
    {
        get => _material.Own;
        set => _material.Own = value;
    }

    /// <summary>Size of the quad in local units before the node's scale.</summary>
    public Vector2 LocalSize => Sprite is null ? Vector2.Zero : Sprite.Size / MathF.Max(PixelsPerUnit, 1e-3f);

    protected internal override void OnEnable() => RenderSystem.For(Node.Runtime).SpriteRenderers.Add(this);

    protected internal override void OnDisable() => RenderSystem.For(Node.Runtime).SpriteRenderers.Remove(this);
}
