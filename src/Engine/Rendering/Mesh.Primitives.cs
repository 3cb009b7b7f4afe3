using System.Numerics;

namespace Engine.Rendering;

// the shared primitives: made once, never change; copy one before editing it
public sealed partial class Mesh
{
    private static readonly Lazy<Mesh> SharedBox = new(() => MeshBuilder.Box());
    // round shapes come in three levels of detail, each used while its facets stay under a pixel on screen
    private static readonly Lazy<Mesh> SharedSphere = new(() => Detailed(
        MeshBuilder.Sphere(24, 16).KnownAs(MeshShape.Sphere), (MeshBuilder.Sphere(16, 10).KnownAs(MeshShape.Sphere), 32f), (MeshBuilder.Sphere(10, 6).KnownAs(MeshShape.Sphere), 12f)));
    private static readonly Lazy<Mesh> SharedCylinder = new(() => Detailed(
        MeshBuilder.Cylinder(24), (MeshBuilder.Cylinder(16), 32f), (MeshBuilder.Cylinder(10), 12f)));
    private static readonly Lazy<Mesh> SharedCone = new(() => Detailed(
        MeshBuilder.Cone(24), (MeshBuilder.Cone(16), 32f), (MeshBuilder.Cone(10), 12f)));
    private static readonly Lazy<Mesh> SharedTorus = new(() => Detailed(
        MeshBuilder.Torus(0.4f, 0.1f, 32, 12), (MeshBuilder.Torus(0.4f, 0.1f, 24, 10), 40f), (MeshBuilder.Torus(0.4f, 0.1f, 16, 8), 16f)));
    private static readonly Lazy<Mesh> SharedCapsule = new(() => Detailed(
        MeshBuilder.Capsule(24, 8), (MeshBuilder.Capsule(16, 5), 32f), (MeshBuilder.Capsule(10, 3), 12f)));
    private static readonly Lazy<Mesh> SharedInsideCylinder = new(() => MeshBuilder.InsideCylinder(32));
    private static readonly Lazy<Mesh> SharedPlane = new(() => MeshBuilder.Plane());

    private static Mesh Detailed(Mesh full, params (Mesh Mesh, float BelowPixels)[] coarser)
    {
        var finer = full;
        foreach (var (mesh, below) in coarser)
        {
            finer.SetCoarser(mesh, below);
            finer = mesh;
        }
        return full;
    }

    /// <summary>A cube of side 1 centred on the origin.</summary>
    public static Mesh Box => SharedBox.Value;

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere => SharedSphere.Value;

    /// <summary>A cylinder of diameter 1 and height 1 along Y, centred on the origin.</summary>
    public static Mesh Cylinder => SharedCylinder.Value;

    /// <summary>A cone of base diameter 1 and height 1 along Y, base at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => SharedCone.Value;

    /// <summary>A ring in the XZ plane: 0.4 from the centre to the tube's middle, tube radius 0.1 (outer diameter 1).</summary>
    public static Mesh Torus => SharedTorus.Value;

    /// <summary>A capsule of diameter 1 and height 2 along Y, centred on the origin.</summary>
    public static Mesh Capsule => SharedCapsule.Value;

    /// <summary>The inside of a cylinder of diameter 1 and height 1 without a lid (a pit seen from above).</summary>
    public static Mesh InsideCylinder => SharedInsideCylinder.Value;

    /// <summary>A square of side 1 in the XZ plane facing +Y.</summary>
    public static Mesh Plane => SharedPlane.Value;
}
