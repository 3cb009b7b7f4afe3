namespace Engine.Raylib.Rendering;

/// <summary>The GLSL 330 programs of the scene: one surface shader (lit, unlit, cut-outs) in a plain and an instanced form, and the ring.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Position and normal leave in world space because the hole test and the light work there. The
    /// w of 1 lets the model's translation move the position, and the w of 0 keeps it out of the
    /// normal.
    /// </summary>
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

    /// <summary>Cut-outs a frame draws; more are left out with a warning.</summary>
    public const int MaxCutouts = 16;

    /// <summary>
    /// The surface's fragment program. With <paramref name="cutouts"/> above 0 it knows that many cut-outs
    /// (cutoutRole 1: pierced, not drawn inside any circle; 2: shown through, hidden below a plane unless
    /// inside the circle of a cut-out it is under, darkening with depth there), each written out: a loop,
    /// even one the compiler could unroll, cost a software rasteriser about a tenth more per frame. Without,
    /// it never discards, so a software rasteriser can test depth before shading and skip the pixels
    /// nearer surfaces already hide.
    /// </summary>
    public static string SurfaceFragment(int cutouts)
    {
        var text = new System.Text.StringBuilder("#version 330\n");
        text.Append(SurfaceFragmentHead);
        AppendCutoutUniforms(text, cutouts);
        text.Append("void main()\n{\n");
        AppendSurface(text, cutouts, textured: true);
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>
    /// The sphere drawn per pixel: each pixel of its quad casts its ray at the sphere (in the sphere's own
    /// space, so a stretched and turned sphere is exact too), writes the depth of the point it hits and
    /// shades that point as the surface program shades a mesh, cut-outs and all. A pixel whose ray misses
    /// is not drawn. Each instance carries its colour and its kind in its matrix's bottom row (see
    /// <see cref="ImpostorShader"/>).
    /// </summary>
    public static string ImpostorFragment(int cutouts)
    {
        var text = new System.Text.StringBuilder("#version 330\n");
        text.Append(ImpostorFragmentHead);
        AppendCutoutUniforms(text, cutouts);
        text.Append("void main()\n{\n");
        text.Append(ImpostorRay);
        AppendSurface(text, cutouts, textured: false);
        text.Append("}\n");
        return text.ToString();
    }

    private static void AppendCutoutUniforms(System.Text.StringBuilder text, int cutouts)
    {
        // a cut-out is (centre x, centre z, radius, plane height); a radius of 0 cuts nothing
        if (cutouts > 0) text.Append(Invariant($"uniform vec4 cutouts[{cutouts}];\n"));
    }

    // the cut-outs' discards, the lighting and the cut-outs' shading of a point at fragPosition, with
    // fragNormal, fragTexCoord, colDiffuse, lighting and cutoutRole in scope
    private static void AppendSurface(System.Text.StringBuilder text, int cutouts, bool textured)
    {
        if (cutouts > 0)
        {
            text.Append("    vec2 across = fragPosition.xz;\n");
            for (var i = 0; i < cutouts; i++)
                text.Append(Invariant($"    bool inside{i} = distance(across, cutouts[{i}].xy) < cutouts[{i}].z;\n    bool under{i} = fragPosition.y < cutouts[{i}].w - 0.0001;\n"));
            text.Append("    if (cutoutRole == 1 && (").Append(Join(cutouts, " || ", "inside{0}")).Append(")) discard;\n");
            text.Append("    if (cutoutRole == 2 && (").Append(Join(cutouts, " || ", "under{0}")).Append(") && !(").Append(Join(cutouts, " || ", "(under{0} && inside{0})")).Append(")) discard;\n");
        }
        // a sphere drawn per pixel has no texture: its plain colour saves a read and the angles of its coordinates
        text.Append(SurfaceFragmentShading.Replace("SURFACE_BASE", textured ? "texture(texture0, fragTexCoord) * colDiffuse" : "colDiffuse", StringComparison.Ordinal));
        for (var i = 0; i < cutouts; i++) text.Append(SurfaceFragmentCutoutShading.Replace("{i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        text.Append("    finalColor = vec4(colour, base.a);\n");
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    private static string Join(int count, string separator, string format) =>
        string.Join(separator, Enumerable.Range(0, count).Select(i => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i)));

    private const string SurfaceFragmentHead = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lighting;
        uniform int cutoutRole;
        out vec4 finalColor;

        """;

    // raylib passes view times projection as mvp when drawing instances; the quad's corners are at
    // x, y = -1 and 1. It stands at the sphere's centre facing the eye, as wide as the sphere's outline
    // there (wider than its radius: the eye sees the sphere's outline along a cone)
    public const string ImpostorVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 eye;
        uniform vec3 eyeUp;
        out vec3 fragCorner;
        flat out mat4 fragToSphere;
        flat out vec4 fragSurface;
        void main()
        {
            mat4 m = instanceTransform;
            fragSurface = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            vec3 centre = m[3].xyz;
            float radius = 0.5 * max(length(m[0].xyz), max(length(m[1].xyz), length(m[2].xyz)));
            vec3 toCentre = centre - eye;
            float d = length(toCentre);
            vec3 forward = toCentre / max(d, 1e-6);
            vec3 right = normalize(cross(forward, eyeUp));
            vec3 up = cross(right, forward);
            // a hundredth more for the last pixel of the outline; an eye inside the sphere sees none of it
            float extent = d > radius * 1.0001 ? 1.01 * radius * d / sqrt(d * d - radius * radius) : 0.0;
            fragCorner = centre + (vertexPosition.x * right + vertexPosition.y * up) * extent;
            fragToSphere = inverse(m);
            gl_Position = mvp * vec4(fragCorner, 1.0);
        }
        """;

    private const string ImpostorFragmentHead = """
        in vec3 fragCorner;
        flat in mat4 fragToSphere;
        flat in vec4 fragSurface;
        uniform mat4 mvp;
        uniform vec3 eye;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;

        """;

    // the ray from the eye through this pixel, in the sphere's space (diameter 1 at the origin): the
    // nearer of its two crossings, or none
    private const string ImpostorRay = """
            vec3 direction = normalize(fragCorner - eye);
            vec3 origin = (fragToSphere * vec4(eye, 1.0)).xyz;
            vec3 along = mat3(fragToSphere) * direction;
            float a = dot(along, along);
            float b = dot(origin, along);
            float c = dot(origin, origin) - 0.25;
            float reach = b * b - a * c;
            if (reach < 0.0) discard;
            float t = (-b - sqrt(reach)) / a;
            vec3 local = origin + t * along;
            vec3 fragPosition = eye + t * direction;
            vec4 clip = mvp * vec4(fragPosition, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            // the normal turns by the inverse transpose, so a flattened sphere still shades round
            vec3 fragNormal = transpose(mat3(fragToSphere)) * local;
            vec4 colDiffuse = vec4(fragSurface.rgb, 1.0);
            // the kind: lit or not, and the cut-out role
            int kind = int(fragSurface.a + 0.5);
            float lighting = float(kind & 1);
            int cutoutRole = kind >> 1;

        """;

    private const string SurfaceFragmentShading = """
            vec4 base = SURFACE_BASE;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            // wrapped diffuse: the shadow side fades softly into the ambient light
            float diffuse = max((dot(n, -lightDirection) + 0.35) / 1.35, 0.0);
            vec3 shaded = base.rgb * (ambientColor + lightColor * diffuse);
            vec3 colour = mix(base.rgb, shaded, lighting);

        """;

    // below an opening the light dies away with depth: its shaft's wall and what sinks in it darken;
    // a thin bright lip runs round the opening on an upward face of the pierced surface
    private const string SurfaceFragmentCutoutShading = """
            if (cutouts[{i}].z > 0.0)
            {
                vec4 c = cutouts[{i}];
                float d = distance(fragPosition.xz, c.xy);
                float depth = c.w - fragPosition.y;
                if (cutoutRole == 2 && depth > 0.0 && d < c.z * 1.1) colour *= mix(1.0, 0.12, clamp(depth / (c.z * 1.2), 0.0, 1.0));
                if (cutoutRole == 1 && n.y > 0.5) colour = mix(colour, vec3(1.0), 0.35 * (1.0 - smoothstep(0.0, c.z * 0.07, d - c.z)));
            }

        """;

    /// <summary>
    /// Passes the sprite's texture point and tint through to ArcFragment. That stage uses uvRect
    /// (corner in xy, size in zw, neither size zero) to turn the point into sprite coordinates
    /// centred on 0. The top middle is then (0, -0.5) and gives 0 degrees, and the right middle
    /// gives 90. An arcAngle of 90 therefore drops the top right quarter and keeps the rest, and 0
    /// keeps the whole sprite.
    /// </summary>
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
