/*
 * Compiles the arc program and looks up its two uniform locations once, so Set only has to upload
 * values.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib.Rendering;

/// <summary>The progress-ring program: a sprite drawn only from an angle round to 360 degrees.</summary>
internal sealed class ArcShader : IDisposable
{
    private readonly int _arcAngle;
    private readonly int _uvRect;

    public ArcShader()
    {
        Shader = Rl.LoadShaderFromMemory(ShaderSources.ArcVertex, ShaderSources.ArcFragment);
        _arcAngle = Rl.GetShaderLocation(Shader, "arcAngle");
        _uvRect = Rl.GetShaderLocation(Shader, "uvRect");
    }

    public RlShader Shader { get; }

    /// <summary>
    /// The values stay in the program until the next call, so quads still waiting in raylib's batch
    /// must be drawn before the angle changes for another sprite.
    /// </summary>
    public void Set(float arcAngle, Vector4 uvRect)
    {
        Rl.SetShaderValue(Shader, _arcAngle, arcAngle, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _uvRect, uvRect, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}
