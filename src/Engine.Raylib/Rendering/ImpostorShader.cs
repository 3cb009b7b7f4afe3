using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The program that draws spheres per pixel from instanced quads, for a number of cut-outs. Every
/// instance's matrix carries, in its bottom row (always 0, 0, 0, 1 for a placement), the sphere's
/// colour and its kind (lit + 2 x cut-out role), so spheres of any colour and role share one call.
/// </summary>
internal sealed unsafe class ImpostorShader : IDisposable
{
    private readonly SceneUniforms _scene;
    private readonly int _eye;
    private readonly int _eyeUp;
    private RlMaterial _material;

    public ImpostorShader(int cutouts)
    {
        Cutouts = cutouts;
        Shader = Rl.LoadShaderFromMemory(ShaderSources.ImpostorVertex, ShaderSources.ImpostorFragment(cutouts));
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(Shader, "instanceTransform");
        _scene = new SceneUniforms(Shader, cutouts);
        _eye = Rl.GetShaderLocation(Shader, "eye");
        _eyeUp = Rl.GetShaderLocation(Shader, "eyeUp");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public int Cutouts { get; }

    public RlShader Shader { get; }

    public RlMaterial Material => _material;

    /// <summary>The light, ambient, eye and cut-outs of this frame, as the surface programs get them.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 eyeUp, ReadOnlySpan<Vector4> cutouts)
    {
        _scene.Set(lightDirection, lightColor, ambient, cutouts);
        Rl.SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _eyeUp, eyeUp, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// A sphere's instance: its placement (System.Numerics, row vectors) as raylib takes it, with the
    /// colour and the kind written into the row the shader reads them from.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, Color colour, bool lit, int cutoutRole)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = colour.R;
        m.M42 = colour.G;
        m.M43 = colour.B;
        m.M44 = (lit ? 1 : 0) + 2 * cutoutRole;
        return m;
    }

    public void Dispose()
    {
        Rl.UnloadShader(Shader);
        Rl.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
