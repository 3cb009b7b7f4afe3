using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Anti-aliasing where the window has no multisampling (software GL under Xvfb): the scene is drawn into
/// an off-screen target and copied to the window through an FXAA filter, in two passes (the pixels
/// without an edge, then the blur where the first pass found one); the UI is drawn after, sharp.
/// </summary>
public sealed unsafe class EdgeSmoothing : IDisposable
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

    // fast approximate anti-aliasing (Lottes): blur along the edge direction found from the luma of the
    // corners. The centre and corners sit on texel centres, so they are read whole (no filtering). A
    // software rasteriser runs every branch for every pixel, so the filter is split in two programs: the
    // first reads the five texels, draws every pixel without an edge (marking it in the depth buffer) and
    // leaves the others; the second, the blur, runs only where the first left a pixel, since the depth
    // test turns the rest away before it shades them
    private const string Common = """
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

        """;

    private const string FlatFragment = Common + """
            if (hi - lo >= 0.05) discard;
            finalColor = vec4(mix(centre, vignette.rgb, dark), 1.0);
            gl_FragDepth = 0.0;
        }
        """;

    private const string EdgeFragment = Common + """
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

    private const int GlDepthBufferBit = 0x100;
    private const int GlLessOrEqual = 0x0203;
    private const int GlAlways = 0x0207;
    private static readonly delegate* unmanaged<int, void> GlClear = (delegate* unmanaged<int, void>)GlQuery.Export("glClear").GetValueOrDefault();
    private static readonly delegate* unmanaged<int, void> GlDepthFunc = (delegate* unmanaged<int, void>)GlQuery.Export("glDepthFunc").GetValueOrDefault();

    private readonly Pass _flat;
    private readonly Pass _edges;
    private readonly bool _split;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _flat = new Pass(Vertex, FlatFragment);
        _edges = new Pass(Vertex, EdgeFragment);
        _split = GlClear != null && GlDepthFunc != null;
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
        var colour = vignette?.Color ?? default;
        var darkening = new Vector4(colour.R, colour.G, colour.B, vignette is null ? 0f : colour.A);
        var bands = vignette?.Bands ?? Vector2.One;
        _flat.Set(texture, darkening, bands);
        _edges.Set(texture, darkening, bands);
        if (!_split)
        {
            // without the depth calls every pixel goes through the blur, which also draws flat ones right
            _edges.Draw(texture);
            return;
        }
        // the window's depth, unused by anything else drawn there, is the mark: 0 where the first pass drew
        // (left as raylib keeps it: testing less or equal)
        Rlgl.DrawRenderBatchActive();
        // a clear leaves the depth alone while depth writes are off
        Rlgl.EnableDepthMask();
        GlClear(GlDepthBufferBit);
        Rlgl.EnableDepthTest();
        GlDepthFunc(GlAlways);
        _flat.Draw(texture);
        // raylib lays 2D quads at the far end of the depth range: the second pass's passes only where the
        // clear's 1 was left
        Rlgl.DisableDepthMask();
        GlDepthFunc(GlLessOrEqual);
        _edges.Draw(texture);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _flat.Dispose();
        _edges.Dispose();
    }

    // one of the filter's programs and its uniforms
    private sealed class Pass : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _texel;
        private readonly int _vignette;
        private readonly int _vignetteBands;

        public Pass(string vertex, string fragment)
        {
            _shader = Rl.LoadShaderFromMemory(vertex, fragment);
            _texel = Rl.GetShaderLocation(_shader, "texel");
            _vignette = Rl.GetShaderLocation(_shader, "vignette");
            _vignetteBands = Rl.GetShaderLocation(_shader, "vignetteBands");
        }

        public void Set(Texture2D texture, Vector4 vignette, Vector2 bands)
        {
            Rl.SetShaderValue(_shader, _texel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
            Rl.SetShaderValue(_shader, _vignette, vignette, ShaderUniformDataType.Vec4);
            Rl.SetShaderValue(_shader, _vignetteBands, bands, ShaderUniformDataType.Vec2);
        }

        public void Draw(Texture2D texture)
        {
            Rl.BeginShaderMode(_shader);
            // every pixel it writes is opaque: blending would only read what is there first
            Rlgl.DisableColorBlend();
            // render targets are stored bottom row first
            Rl.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
            Rl.EndShaderMode();
            Rlgl.EnableColorBlend();
        }

        public void Dispose() => Rl.UnloadShader(_shader);
    }
}
