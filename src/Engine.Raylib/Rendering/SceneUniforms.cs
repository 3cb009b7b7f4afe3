using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib.Rendering;

/// <summary>What every program of the scene takes each frame: the light, the ambient and the cut-outs.</summary>
internal readonly unsafe struct SceneUniforms
{
    private readonly RlShader _shader;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cutouts;
    private readonly int _cutoutCount;

    public SceneUniforms(RlShader shader, int cutouts)
    {
        _shader = shader;
        _lightDirection = Rl.GetShaderLocation(shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(shader, "lightColor");
        _ambientColor = Rl.GetShaderLocation(shader, "ambientColor");
        // a program without cut-outs has no such uniform: looking it up would only log a warning
        _cutouts = cutouts > 0 ? Rl.GetShaderLocation(shader, "cutouts") : -1;
        _cutoutCount = cutouts;
    }

    /// <summary>The frame's light and cut-outs (each centre x, centre z, radius, plane height; as many as the program draws).</summary>
    public void Set(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, ReadOnlySpan<Vector4> cutouts)
    {
        Rl.SetShaderValue(_shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        if (_cutoutCount == 0) return;
        if (cutouts.Length != _cutoutCount) throw new ArgumentException($"the program draws {_cutoutCount} cut-outs, not {cutouts.Length}", nameof(cutouts));
        fixed (Vector4* values = cutouts) Rl.SetShaderValueV(_shader, _cutouts, values, ShaderUniformDataType.Vec4, cutouts.Length);
    }
}
