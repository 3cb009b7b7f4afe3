using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A directional light shining along its node's forward (-Z); the first enabled one lights the scene.</summary>
public sealed class Light : Component, IRegistered
{
    int IRegistered.RegistrationSlot { get; set; } = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; 0 leaves only the ambient light.</summary>
    public float Intensity { get; set; } = 0.8f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Node.Forward;

    protected internal override void OnEnable() => RenderSystem.For(Node.Runtime).Lights.Add(this);

    protected internal override void OnDisable() => RenderSystem.For(Node.Runtime).Lights.Remove(this);
}
