using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Anti-aliasing where the window has no multisampling (software GL under Xvfb): the scene is drawn into
/// an off-screen target and copied to the window through an FXAA filter; the UI is drawn after, sharp.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // fast approximate anti-aliasing (Lottes): blur along the edge direction found from the luma of the corners.
    // The centre and corners sit on texel centres, so they are read whole (no filtering): a software
    // rasteriser runs every branch for every pixel, and a filtered read costs it four.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec4 vignette;
        uniform vec2 vignetteBands;
        out vec4 finalColor;
        vec3 at(ivec2 p, ivec2 last) { return texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb; }
        void main()
        {
            vec3 luma = vec3(0.299, 0.587, 0.114);
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - ivec2(1);
            ivec2 p = ivec2(floor(uv / texel));
            float nw = dot(at(p + ivec2(-1, -1), last), luma);
            float ne = dot(at(p + ivec2(1, -1), last), luma);
            float sw = dot(at(p + ivec2(-1, 1), last), luma);
            float se = dot(at(p + ivec2(1, 1), last), luma);
            vec3 centre = at(p, last);
            float m = dot(centre, luma);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            // the screen's darkened edges, folded in here rather than blended over every edge pixel again
            vec2 q = uv;
            float fromTopOrBottom = min(q.y, 1.0 - q.y) / vignetteBands.y;
            float fromSide = min(q.x, 1.0 - q.x) / vignetteBands.x;
            float t = clamp(fromTopOrBottom < 1.0 ? 1.0 - fromTopOrBottom : 1.0 - fromSide, 0.0, 1.0);
            float dark = vignette.a * t * t;
            if (hi - lo < 0.05) { finalColor = vec4(mix(centre, vignette.rgb, dark), 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = dot(b, luma);
            finalColor = vec4(mix((lb < lo || lb > hi) ? a : b, vignette.rgb, dark), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private readonly int _vignette;
    private readonly int _vignetteBands;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        _texel = Rl.GetShaderLocation(_shader, "texel");
        _vignette = Rl.GetShaderLocation(_shader, "vignette");
        _vignetteBands = Rl.GetShaderLocation(_shader, "vignetteBands");
    }

    /// <summary>Sends the following drawing into the off-screen target, made anew when the window size changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
            _target = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rl.BeginTextureMode(_target);
    }

    /// <summary>Back to the window, and the target copied onto it through the filter, darkened towards the edges by <paramref name="vignette"/> if one is given.</summary>
    public void End(Engine.Rendering.ScreenVignette? vignette = null)
    {
        Rl.EndTextureMode();
        var texture = _target.Texture;
        Rl.SetShaderValue(_shader, _texel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        var colour = vignette?.Color ?? default;
        Rl.SetShaderValue(_shader, _vignette, new Vector4(colour.R, colour.G, colour.B, vignette is null ? 0f : colour.A), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(_shader, _vignetteBands, vignette?.Bands ?? Vector2.One, ShaderUniformDataType.Vec2);
        Rl.BeginShaderMode(_shader);
        // render targets are stored bottom row first
        Rl.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Rl.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        Rl.UnloadShader(_shader);
    }
}
