/*
 * Builds the demo's 3D scene in code. Build is the way in, since the constructor is private: it
 * makes the root node, the main camera, the sun and the ambient light, then calls BuildTable and
 * BuildObjects, which fill in the properties. Both hang their meshes under the root through Shape.
 * The openings are not cut into the mesh: they are cutouts registered with the runtime's render
 * system, and a material's Cutout role ties it to them. DemoCommand places some of its landmarks
 * from the same hole centres.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;

namespace Pictures.Demo;

/// <summary>
/// A lit table with an opening, a few objects (one falling into the opening), a progress ring, a
/// particle burst, a trail and a camera: enough to see every part of the 3D backend at work.
/// </summary>
public sealed class DemoScene
{
    public static readonly Color TableColor = Color.FromHex("#E0B27A");
    public static readonly Color SkyColor = Color.FromHex("#6FB7E8");
    /// <summary>
    /// RedColor and BlueColor repeat the hex strings BuildObjects passes for the sphere and the
    /// box, so a change has to be made in both places.
    /// </summary>
    public static readonly Color RedColor = Color.FromHex("#E8433A");
    public static readonly Color BlueColor = Color.FromHex("#3A7BE8");
    public static readonly Vector3 HoleCentre = new(0f, 0f, 1.2f);
    public const float HoleRadius = 0.9f;

    /// <summary>A second, small opening with nothing under it: the sky shows through.</summary>
    public static readonly Vector3 SecondOpeningCentre = new(-1.8f, 0f, 2.7f);

    private DemoScene(Node root, Camera camera)
    {
        Root = root;
        Camera = camera;
    }

    public Node Root { get; }

    public Camera Camera { get; }

    /// <summary>
    /// Null until BuildObjects has run; Build runs it before handing the scene out, so callers find
    /// it set. BlueBox and Burst are filled the same way, Table by BuildTable.
    /// </summary>
    public Node RedSphere { get; private set; } = null!;

    public Node BlueBox { get; private set; } = null!;

    public Node Table { get; private set; } = null!;

    public ParticleBurst Burst { get; private set; } = null!;

    /// <summary>Builds the scene in the active scene of the current runtime.</summary>
    public static DemoScene Build()
    {
        var root = new Node("Demo");
        var cameraNode = new Node("Main Camera", root) { Tag = RenderSystem.MainCameraTag };
        // Position comes first because LookAt turns the node from where it stands. The camera is
        // on the +Z side, so larger Z is nearer the viewer.
        cameraNode.Position = new Vector3(0f, 9.5f, 7.5f);
        cameraNode.LookAt(new Vector3(0f, 0f, 0.4f));
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = SkyColor;

        var sun = new Node("Sun", root);
        sun.EulerAngles = new Vector3(-55f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF6E8");
        light.Intensity = 0.75f;
        RenderSystem.For(root.Runtime).AmbientColor = Color.FromHex("#6E7385");

        var scene = new DemoScene(root, camera);
        scene.BuildTable();
        scene.BuildObjects();
        return scene;
    }

    private void BuildTable()
    {
        var render = RenderSystem.For(Root.Runtime);
        var opening = new CircularCutout();
        opening.Set(HoleCentre, HoleRadius);
        render.Cutouts.Add(opening);
        var second = new CircularCutout();
        second.Set(SecondOpeningCentre, 0.4f);
        render.Cutouts.Add(second);

        var top = new Material(ShaderKind.Lit, TableColor, "Table") { MainTexture = DemoTextures.Planks(), Cutout = CutoutRole.Pierced };
        // Centred at -0.25 and 0.5 thick, the table has its top face at y = 0, the height of both
        // openings and the level the resting objects are placed against.
        Table = Shape("Table", Mesh.Box, top, new Vector3(0f, -0.25f, 0f), new Vector3(6f, 0.5f, 9f));

        // the dark pit seen through the opening; a little wider than it, so no gap shows at the rim
        var pit = new Material(ShaderKind.Lit, Color.FromHex("#1B1E2B"), "Pit");
        // 2.4 tall and centred 1.2 below the opening, the wall runs from y = 0 down to -2.4, and
        // is 1.84 wide against the opening's 1.8.
        Shape("Pit", Mesh.InsideCylinder, pit, HoleCentre + new Vector3(0f, -1.2f, 0f), new Vector3(HoleRadius * 2f + 0.04f, 2.4f, HoleRadius * 2f + 0.04f));

        var ring = new Node("Ring", Root);
        // The 0.01 lift keeps the ring from sharing a depth with the table top; the quarter turn
        // about X lays the upright sprite flat.
        ring.Position = HoleCentre + new Vector3(0f, 0.01f, 0f);
        ring.EulerAngles = new Vector3(-90f, 0f, 0f);
        var sprite = ring.AddComponent<SpriteRenderer>();
        var texture = DemoTextures.Ring();
        sprite.Sprite = new Sprite(texture);
        // Sizes the sprite by the opening: 128 pixels over 1.8 + 0.3 = 2.1 units is about 61
        // pixels a unit, so the ring grows with HoleRadius.
        sprite.PixelsPerUnit = texture.Width / (HoleRadius * 2f + 0.3f);
        sprite.SharedMaterial = new Material(ShaderKind.RadialArc, Color.FromHex("#FFFFFFE6"), "Ring");
        // The ring-gap (60 degrees) and ring-arc (240 degrees) probes in DemoCommand rely on the
        // arc starting at 120.
        sprite.Material!.SetFloat(Material.ArcProperty, 120f);
    }

    private void BuildObjects()
    {
        // Each call makes a new material, so objects share one only when the result is kept, as
        // with the crates below.
        var lit = (string hex) => new Material(ShaderKind.Lit, Color.FromHex(hex)) { Cutout = CutoutRole.ShownThrough };
        RedSphere = Shape("Red sphere", Mesh.Sphere, lit("#E8433A"), new Vector3(-1.6f, 0.6f, -1.4f), new Vector3(1.2f));
        BlueBox = Shape("Blue box", Mesh.Box, lit("#3A7BE8"), new Vector3(1.5f, 0.5f, -1.8f), new Vector3(1f));
        BlueBox.EulerAngles = new Vector3(0f, 25f, 0f);
        Shape("Yellow cylinder", Mesh.Cylinder, lit("#F2C230"), new Vector3(1.7f, 0.45f, 0.6f), new Vector3(0.8f, 0.9f, 0.8f));
        Shape("Green cone", Mesh.Cone, lit("#4DBF6A"), new Vector3(-1.8f, 0.5f, 0.9f), new Vector3(0.9f, 1f, 0.9f));
        var torus = Shape("Purple torus", Mesh.Torus, lit("#9B5DE5"), new Vector3(0f, 0.2f, -3.2f), new Vector3(1.4f));
        torus.EulerAngles = new Vector3(15f, 0f, 0f);
        var capsule = Shape("Orange capsule", Mesh.Capsule, lit("#F28C28"), new Vector3(-0.6f, 0.3f, 3.4f), new Vector3(0.6f, 0.3f, 0.6f));
        // Rolled a quarter turn to lie along X; its centre height of 0.3 is half its 0.6 width, so
        // it rests on the table.
        capsule.EulerAngles = new Vector3(0f, 0f, 90f);

        // half way through the opening: the part below the table shows inside the circle only
        var falling = Shape("Falling box", Mesh.Box, lit("#F25F8C"), HoleCentre + new Vector3(0.35f, -0.15f, 0f), new Vector3(0.7f));
        falling.EulerAngles = new Vector3(20f, 30f, 10f);

        // a row of small crates, drawn as one instanced batch
        var crate = lit("#C77D4A");
        // Centres run from x = -2.5 to 2.5, inside the table's half width of 3.
        for (var i = 0; i < 6; i++) Shape($"Crate {i}", Mesh.Box, crate, new Vector3(-2.5f + i, 0.2f, 4.1f), new Vector3(0.4f));

        var sparks = new Node("Sparks", Root) { Position = new Vector3(1.7f, 1.6f, 0.6f) };
        Burst = sparks.AddComponent<ParticleBurst>();
        Burst.StartColor = Color.FromHex("#FFE066");
        Burst.EndColor = Color.FromHex("#FF6B3500");
        Burst.Lifetime = 1.5f;
        Burst.Speed = 1.6f;
        Burst.StartSize = 0.3f;
        Burst.EndSize = 0.1f;
        Burst.Gravity = new Vector3(0f, -1.5f, 0f);
        // A fixed seed keeps the sparks the same from run to run, which repeatable screenshots
        // need.
        Burst.SetSeed(7);
        sparks.AddComponent<Repeat>().Burst = Burst;

        var comet = Shape("Comet", Mesh.Sphere, new Material(ShaderKind.Unlit, Color.White), new Vector3(0f, 1.6f, 0f), new Vector3(0.25f));
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.25f;
        trail.StartColor = Color.FromHex("#FFFFFFCC");
        trail.EndColor = Color.FromHex("#7FD1FF00");
        comet.AddComponent<Orbit>();
    }

    private Node Shape(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var node = new Node(name, Root) { Position = position, LocalScale = scale };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }
}
