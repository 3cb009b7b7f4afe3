using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib.UI;

/// <summary>
/// The program the UI draws with: raylib's default one, plus a text-outline mode chosen per vertex
/// (its normal: x = 1, yz = the outline's offset in texture coordinates) that makes the four diagonal
/// copies of a glyph in one quad, as the four blended copies would look.
/// </summary>
internal sealed class UiShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragEffect;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEffect = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragEffect;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            if (fragEffect.x < 0.5)
            {
                finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                return;
            }
            // a copy drawn shifted by an offset shows here what the glyph has at minus that offset
            vec2 d = fragEffect.yz;
            vec4 tint = colDiffuse * fragColor;
            float a = tint.a;
            float clear = (1.0 - a * texture(texture0, fragTexCoord + vec2(d.x, d.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(-d.x, d.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(d.x, -d.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(-d.x, -d.y)).a);
            finalColor = vec4(tint.rgb, 1.0 - clear);
        }
        """;

    public UiShader()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
    }

    public RlShader Shader { get; }

    /// <summary>False when the driver refused the program (the UI then draws with raylib's default one and outlines in copies).</summary>
    public bool IsReady => Shader.Id != 0 && Rl.IsShaderValid(Shader);

    public void Dispose()
    {
        if (Shader.Id != 0) Rl.UnloadShader(Shader);
    }
}
