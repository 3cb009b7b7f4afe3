using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib.Rendering;

/// <summary>
/// One compiled surface program, its uniform locations and the raylib material that carries it. A
/// program that does not cut knows no hole and never discards a pixel.
/// </summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _lighting;
    private readonly int _holeMode;
    private readonly int _hole;
    private RlMaterial _material;
    private float _lastLighting = -1f;
    private int _lastHoleMode = -1;

    public SurfaceShader(bool instanced, bool cut)
    {
        Instanced = instanced;
        Cuts = cut;
        Shader = Rl.LoadShaderFromMemory(instanced ? ShaderSources.SurfaceVertexInstanced : ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment(cut));
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Rl.GetShaderLocation(Shader, "ambientColor");
        _lighting = Rl.GetShaderLocation(Shader, "lighting");
        // a program without the cut has no hole uniforms: looking them up would only log a warning
        _holeMode = cut ? Rl.GetShaderLocation(Shader, "holeMode") : -1;
        _hole = cut ? Rl.GetShaderLocation(Shader, "hole") : -1;
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public bool Instanced { get; }

    /// <summary>Whether the program cuts the hole (and so discards pixels).</summary>
    public bool Cuts { get; }

    public RlShader Shader { get; }

    public RlMaterial Material => _material;

    /// <summary>The light, ambient and hole of this frame.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector4 hole)
    {
        Rl.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        if (Cuts) Rl.SetShaderValue(Shader, _hole, hole, ShaderUniformDataType.Vec4);
    }

    /// <summary>Colour, texture, lighting and hole mode of the next draws.</summary>
    public void SetSurface(RlColor color, Texture2D texture, bool lit, int holeMode)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var lighting = lit ? 1f : 0f;
        if (lighting != _lastLighting)
        {
            _lastLighting = lighting;
            Rl.SetShaderValue(Shader, _lighting, lighting, ShaderUniformDataType.Float);
        }
        if (Cuts && holeMode != _lastHoleMode)
        {
            _lastHoleMode = holeMode;
            Rl.SetShaderValue(Shader, _holeMode, holeMode, ShaderUniformDataType.Int);
        }
    }

    public void Dispose()
    {
        // the material's maps are ours; the shader is unloaded on its own
        Rl.UnloadShader(Shader);
        Rl.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
