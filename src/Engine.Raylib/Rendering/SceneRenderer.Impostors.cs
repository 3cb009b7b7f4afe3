using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

// spheres drawn per pixel: a quad each, all of a frame in one call (colour and kind ride in each instance)
public sealed partial class SceneRenderer
{
    // the quad every sphere is drawn from; the vertex program places and sizes it
    private static readonly Engine.Rendering.Mesh ImpostorQuad = new(
        [new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
        [0, 1, 2, 0, 2, 3],
        "Sphere quad");

    private readonly ImpostorShader?[] _impostorPrograms = new ImpostorShader?[ShaderSources.MaxCutouts + 1];
    private readonly List<MeshRenderer> _impostors = new(256);
    private ImpostorShader? _impostor;

    /// <summary>
    /// Draw meshes known to be spheres (<see cref="MeshShape.Sphere"/>) per pixel from one quad each:
    /// exactly round at any size, four vertices instead of hundreds. Off draws their triangles (the old
    /// cost, for comparisons).
    /// </summary>
    public bool SphereImpostors { get; set; } = true;

    // an opaque sphere in a plain lit or unlit material without a texture goes the per-pixel way
    private bool DrawsAsImpostor(MeshRenderer renderer) =>
        SphereImpostors && renderer.Mesh!.Shape == MeshShape.Sphere && renderer.SharedMaterial is { Shader: ShaderKind.Lit or ShaderKind.Unlit, MainTexture: null };

    private void SetImpostorFrame(Camera camera, Vector3 direction, Vector3 colour, Vector3 ambient, ReadOnlySpan<Vector4> cutouts)
    {
        if (!SphereImpostors) return;
        var programs = cutouts.Length;
        _impostor = _impostorPrograms[programs] ??= new ImpostorShader(programs);
        _impostor.SetFrame(direction, colour, ambient, camera.Node.Position, camera.Node.Up, cutouts);
    }

    private unsafe void DrawImpostors()
    {
        var count = _impostors.Count;
        if (count == 0 || _impostor is null) return;
        if (_instances.Length < count) _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        for (var k = 0; k < count; k++)
        {
            var renderer = _impostors[k];
            var material = renderer.SharedMaterial!;
            var role = _cutoutCount == 0 ? 0 : (int)material.Cutout;
            _instances[k] = ImpostorShader.Instance(renderer.Node.LocalToWorld, material.Color, material.Shader == ShaderKind.Lit, role);
        }
        fixed (Matrix4x4* transforms = _instances) Rl.DrawMeshInstanced(_meshes.Get(ImpostorQuad), _impostor.Material, transforms, count);
        _stats.MeshDrawCalls++;
        _stats.InstancedBatches++;
        _stats.Triangles += count * 2;
        _stats.Vertices += count * 4;
        _stats.Impostors += count;
        _impostors.Clear();
    }
}
