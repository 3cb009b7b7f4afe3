using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its node's world placement while enabled and active.</summary>
public sealed class MeshRenderer : Component, IRegistered
{
    private MaterialSlot _material;

    int IRegistered.RegistrationSlot { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as set, possibly used by other renderers too; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => _material.Shared;
        set => _material.Shared = value;
    }

    /// <summary>This renderer's own material: the first read makes a copy of the shared one, so changes stay here.</summary>
    public Material? Material
    {
        get => _material.Own;
        set => _material.Own = value;
    }

    protected internal override void OnEnable() => RenderSystem.For(Node.Runtime).MeshRenderers.Add(this);

    protected internal override void OnDisable() => RenderSystem.For(Node.Runtime).MeshRenderers.Remove(this);
}
