using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib.Rendering;

/// <summary>
/// One compiled surface program, its uniform locations and the raylib material that carries it. A
/// program that does not cut knows no cut-outs and never discards a pixel.
/// </summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly SceneUniforms _scene;
    private readonly int _lighting;
    private readonly int _cutoutRole;
    private RlMaterial _material;
    private float _lastLighting = -1f;
    private int _lastCutoutRole = -1;

    /// <summary>A program for <paramref name="cutouts"/> cut-outs; 0 makes one that never discards.</summary>
    public SurfaceShader(bool instanced, int cutouts)
    {
        Instanced = instanced;
        Cutouts = cutouts;
        var cut = cutouts > 0;
        Shader = Rl.LoadShaderFromMemory(instanced ? ShaderSources.SurfaceVertexInstanced : ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment(cutouts));
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(Shader, "instanceTransform");
        _scene = new SceneUniforms(Shader, cutouts);
        _lighting = Rl.GetShaderLocation(Shader, "lighting");
        // a program without the cut has no cut-out uniforms: looking them up would only log a warning
        _cutoutRole = cut ? Rl.GetShaderLocation(Shader, "cutoutRole") : -1;
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public bool Instanced { get; }

    /// <summary>How many cut-outs the program draws; with any it discards pixels.</summary>
    public int Cutouts { get; }

    public bool Cuts => Cutouts > 0;

    public RlShader Shader { get; }

    public RlMaterial Material => _material;

    /// <summary>
    /// The light, ambient and cut-outs (each centre x, centre z, radius, plane height; as many as the
    /// program draws, a radius of 0 for none) of this frame.
    /// </summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, ReadOnlySpan<Vector4> cutouts) =>
        _scene.Set(lightDirection, lightColor, ambient, cutouts);

    /// <summary>Colour, texture, lighting and cut-out role (0 none, 1 pierced, 2 shown through) of the next draws.</summary>
    public void SetSurface(RlColor color, Texture2D texture, bool lit, int cutoutRole)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var lighting = lit ? 1f : 0f;
        if (lighting != _lastLighting)
        {
            _lastLighting = lighting;
            Rl.SetShaderValue(Shader, _lighting, lighting, ShaderUniformDataType.Float);
        }
        if (Cuts && cutoutRole != _lastCutoutRole)
        {
            _lastCutoutRole = cutoutRole;
            Rl.SetShaderValue(Shader, _cutoutRole, cutoutRole, ShaderUniformDataType.Int);
        }
    }

    public void Dispose()
    {
        // the material's maps are ours; the shader is unloaded on its own
        Rl.UnloadShader(Shader);
        // UnloadMaterial would also delete the textures in the maps, which came from the caller.
        Rl.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
