using System.Numerics;

namespace Engine.Rendering;

// the shared primitives: made once, never change; copy one before editing it
public sealed partial class Mesh
{
    private static readonly Lazy<Mesh> SharedBox = new(() => MeshBuilder.Box());
    private static readonly Lazy<Mesh> SharedSphere = new(() => MeshBuilder.Sphere(24, 16));
    private static readonly Lazy<Mesh> SharedCylinder = new(() => MeshBuilder.Cylinder(24));
    private static readonly Lazy<Mesh> SharedCone = new(() => MeshBuilder.Cone(24));
    private static readonly Lazy<Mesh> SharedTorus = new(() => MeshBuilder.Torus(0.4f, 0.1f, 32, 12));
    private static readonly Lazy<Mesh> SharedCapsule = new(() => MeshBuilder.Capsule(24, 8));
    private static readonly Lazy<Mesh> SharedInsideCylinder = new(() => MeshBuilder.InsideCylinder(32));
    private static readonly Lazy<Mesh> SharedPlane = new(() => MeshBuilder.Plane());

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
