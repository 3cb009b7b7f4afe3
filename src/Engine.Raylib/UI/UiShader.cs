using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib.UI;

/// <summary>
/// The program text draws with: glyphs from a distance field, crisp at any size, with the outline or
/// the soft shadow worked out from the same field, chosen per run by its vertices' normal and texture
/// coordinates (see <see cref="TextEffectPacking"/>): one quad per glyph whatever the effect. Its quad
/// mode (a normal of zero) draws a plain textured quad, as raylib's own program does.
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
        flat out vec3 fragEffect;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEffect = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // the field's byte is 0.5 on the edge and reaches 0 and 1 at SPREAD texels out and in; STEPS whole
    // texture coordinates make a texel of outline or shadow offset, SHADOW_ZERO is the offset's zero
    private static readonly string Fragment = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#version 330\n#define SPREAD {FieldAtlasBuilder.Spread}.0\n#define STEPS {TextEffectPacking.Steps}\n#define SHADOW_ZERO {TextEffectPacking.ShadowZero}.0\n") + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragEffect;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // a glyph's texture coordinates carry its effect's numbers in their whole part
            vec2 steps = floor(fragTexCoord);
            float kind = fragEffect.x;
            vec2 uv = kind == 0.0 ? fragTexCoord : fragTexCoord - steps;
            vec4 texel = texture(texture0, uv);
            vec4 tint = colDiffuse * fragColor;
            // texels of the atlas per screen pixel, for an edge one pixel soft at every size and turn
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 quarterX = dFdx(fragTexCoord) * 0.25;
            vec2 quarterY = dFdy(fragTexCoord) * 0.25;
            vec2 across = quarterX * 4.0 * size;
            vec2 down = quarterY * 4.0 * size;
            float perPixel = max(sqrt(0.5 * (dot(across, across) + dot(down, down))), 1e-4);
            if (kind == 0.0)
            {
                finalColor = texel * tint;
                return;
            }
            // four samples a quarter pixel round the centre, each for a quarter of the pixel: small text
            // keeps strokes near a pixel thin as sharp and as dark as an exact rasteriser draws them
            vec4 inside4 = (vec4(textureLod(texture0, uv - quarterX - quarterY, 0.0).r,
                textureLod(texture0, uv + quarterX - quarterY, 0.0).r,
                textureLod(texture0, uv - quarterX + quarterY, 0.0).r,
                textureLod(texture0, uv + quarterX + quarterY, 0.0).r) - 0.5) * (2.0 * SPREAD);
            float inside = dot(inside4, vec4(0.25));
            float fill = dot(clamp(inside4 / perPixel * 2.0 + 0.5, 0.0, 1.0), vec4(0.25)) * tint.a;
            vec2 colourBits = floor(fragEffect.yz / abs(kind) + 0.5);
            vec4 effect = vec4(floor(colourBits.x / 256.0), mod(colourBits.x, 256.0), floor(colourBits.y / 256.0), mod(colourBits.y, 256.0)) / 255.0;
            float under;
            if (kind > 0.0)
            {
                // the outline: the glyph grown by its width
                under = clamp((inside + steps.x / STEPS) / perPixel + 0.5, 0.0, 1.0);
            }
            else
            {
                // the shadow: the glyph moved by its offset, its edge softened by part of that offset
                vec2 offset = (steps - SHADOW_ZERO) / STEPS;
                float shadow = (textureLod(texture0, uv - offset / size, 0.0).r - 0.5) * (2.0 * SPREAD);
                float soft = perPixel + 0.5 * length(offset);
                under = clamp(shadow / soft + 0.5, 0.0, 1.0);
            }
            under *= effect.a;
            float alpha = fill + under * (1.0 - fill);
            vec3 colour = alpha > 0.0 ? (tint.rgb * fill + effect.rgb * under * (1.0 - fill)) / alpha : tint.rgb;
            finalColor = vec4(colour, alpha);
        }
        """;

    public UiShader()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
    }

    public RlShader Shader { get; }

    /// <summary>False when the driver refused the program (texts then draw with raylib's own font).</summary>
    public bool IsReady => Shader.Id != 0 && Rl.IsShaderValid(Shader);

    public void Dispose()
    {
        if (Shader.Id != 0) Rl.UnloadShader(Shader);
    }
}
