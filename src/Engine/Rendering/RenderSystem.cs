using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What is to be drawn: the enabled cameras, lights and renderers of one runtime, the ambient light and
/// the cut-outs. Components register themselves when enabled; a backend reads the lists each frame.
/// </summary>
public sealed class RenderSystem
{
    public const string MainCameraTag = "MainCamera";

    internal RenderSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    /// <summary>The drawing description of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderSystem For(Runtime runtime) => runtime.GetSystem(static r => new RenderSystem(r));

    /// <summary>The drawing description of the current runtime.</summary>
    public static RenderSystem Current => For(Runtime.Current);

    public RegisteredList<Camera> Cameras { get; } = new();
    public RegisteredList<Light> Lights { get; } = new();
    public RegisteredList<MeshRenderer> MeshRenderers { get; } = new();
    public RegisteredList<SpriteRenderer> SpriteRenderers { get; } = new();
    public RegisteredList<ParticleBurst> ParticleBursts { get; } = new();
    public RegisteredList<TrailRenderer> Trails { get; } = new();
    public RegisteredList<ScreenVignette> Vignettes { get; } = new();

    /// <summary>The first enabled vignette, or null.</summary>
    public ScreenVignette? Vignette => Vignettes.Count > 0 ? Vignettes[0] : null;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.43f, 0.48f);

    /// <summary>The openings drawn this frame; while there are none, no material's <see cref="CutoutRole"/> counts.</summary>
    public RegisteredList<CircularCutout> Cutouts { get; } = new();

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var camera = Cameras[i];
                if (camera.Node.CompareTag(MainCameraTag)) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>
    /// Whether the cut-outs hide a world point of a surface of <paramref name="role"/>: a pierced one
    /// inside any circle, one shown through below a plane unless it is inside the circle of a cut-out it
    /// is under. What a backend draws follows this rule.
    /// </summary>
    public bool IsHiddenByCutouts(CutoutRole role, Vector3 world)
    {
        if (role == CutoutRole.None || Cutouts.Count == 0) return false;
        var below = false;
        for (var i = 0; i < Cutouts.Count; i++)
        {
            var cutout = Cutouts[i];
            var inside = cutout.Contains(world);
            if (role == CutoutRole.Pierced && inside) return true;
            if (role != CutoutRole.ShownThrough || !cutout.IsBelow(world)) continue;
            if (inside) return false;
            below = true;
        }
        return below;
    }

    /// <summary>The first enabled light, or null (then only ambient light shades).</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>
    /// Fills <paramref name="into"/> with the mesh renderers that <paramref name="camera"/> sees (in its
    /// culling mask, with a mesh and a material, bounding sphere inside the view). Allocates nothing once
    /// the list has grown.
    /// </summary>
    public void CollectVisible(Camera camera, List<MeshRenderer> into)
    {
        into.Clear();
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var mask = camera.CullingMask;
        for (var i = 0; i < MeshRenderers.Count; i++)
        {
            var renderer = MeshRenderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || renderer.SharedMaterial is null) continue;
            if ((mask & (1 << renderer.Node.Layer)) == 0) continue;
            var world = renderer.Node.LocalToWorld;
            var centre = Vector3.Transform(mesh.BoundsCenter, world);
            var radius = mesh.BoundsRadius * MaxScale(world);
            if (frustum.Contains(centre, radius)) into.Add(renderer);
        }
    }

    /// <summary>The largest stretch of a transform along any of its axes.</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
