namespace Engine.Raylib.Rendering;

/// <summary>The GLSL 330 programs of the scene: one surface shader (lit, unlit, hole cut) in a plain and an instanced form, and the ring.</summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib passes view times projection as mvp when drawing instances
    public const string SurfaceVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            // the inverse transpose up to a positive scale (the fragment normalises): the cofactors, with
            // the determinant's sign for mirrored instances; a full inverse per vertex costs a software rasteriser dearly
            mat3 m = mat3(instanceTransform);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = sign(dot(m[0], cofactors[0])) * (cofactors * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The surface's fragment program. With <paramref name="cut"/> it knows the hole (holeMode 1: cut
    /// inside the circle, the table top; 2: hidden below the surface outside it, darkening with depth
    /// under the opening). Without, it never discards, so a software rasteriser can test depth before
    /// shading and skip the pixels nearer surfaces already hide.
    /// </summary>
    public static string SurfaceFragment(bool cut) => "#version 330\n#define CUT " + (cut ? "1" : "0") + "\n" + SurfaceFragmentBody;

    private const string SurfaceFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lighting;
        uniform int holeMode;
        uniform vec4 hole;
        out vec4 finalColor;
        void main()
        {
        #if CUT
            if (holeMode != 0)
            {
                bool inside = distance(fragPosition.xz, hole.xy) < hole.z;
                if (holeMode == 1 && inside) discard;
                if (holeMode == 2 && !inside && fragPosition.y < hole.w - 0.0001) discard;
            }
        #endif
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            // wrapped diffuse: the shadow side fades softly into the ambient light
            float diffuse = max((dot(n, -lightDirection) + 0.35) / 1.35, 0.0);
            vec3 shaded = base.rgb * (ambientColor + lightColor * diffuse);
            vec3 colour = mix(base.rgb, shaded, lighting);
        #if CUT
            if (hole.z > 0.0)
            {
                float d = distance(fragPosition.xz, hole.xy);
                // below the opening the light dies away with depth: the shaft's wall and what sinks in it darken
                float below = hole.w - fragPosition.y;
                if (holeMode == 2 && below > 0.0 && d < hole.z * 1.1) colour *= mix(1.0, 0.12, clamp(below / (hole.z * 1.2), 0.0, 1.0));
                // a thin bright lip round the opening on the table top
                if (holeMode == 1 && n.y > 0.5) colour = mix(colour, vec3(1.0), 0.35 * (1.0 - smoothstep(0.0, hole.z * 0.07, d - hole.z)));
            }
        #endif
            finalColor = vec4(colour, base.a);
        }
        """;

    public const string ArcVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // drawn from arcAngle (degrees clockwise from the top of the sprite) round to 360
    public const string ArcFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float arcAngle;
        uniform vec4 uvRect;
        out vec4 finalColor;
        void main()
        {
            vec2 local = (fragTexCoord - uvRect.xy) / uvRect.zw - vec2(0.5);
            float angle = degrees(atan(local.x, -local.y));
            if (angle < 0.0) angle += 360.0;
            if (angle < arcAngle) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
