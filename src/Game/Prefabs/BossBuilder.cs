/*
 * Assembles the boss as a node tree and returns its behaviour component fully wired. Build makes
 * the root and its components while their lifecycle is suspended, then BuildFigure creates the
 * joints and meshes and hands them to the BossModel, and only after that is the animator's
 * controller created from that model. BuildHealthBar adds the bar over the head, and the closing
 * Setup call joins walk points, bar, animator and aim. Joints are plain nodes, and the visible
 * shapes hang from them through Part. The front of the figure is -Z, where belly, buckle, eyes and
 * boots are offset.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Game.BossFight;

namespace Game.Prefabs;

/// <summary>
/// Builds the boss: a chunky horned brute of flat-coloured primitives (about 3.4 units tall at scale
/// 1, feet at its node, facing its walk), its animator, the health bar over its head and the aim point
/// on its chest.
/// </summary>
public static class BossBuilder
{
    /// <summary>Height of the figure at scale 1, feet to horn tips.</summary>
    public const float Height = 3.4f;

    /// <summary>
    /// BossPalette looks materials up by colour value, so parts that name the same colour here
    /// share one material, and giving two of these the same value would merge their materials. The
    /// two bar colours bypass the palette and get unlit materials of their own.
    /// </summary>
    private static readonly Color Body = new(0.56f, 0.22f, 0.78f);
    private static readonly Color Belly = new(0.93f, 0.74f, 0.98f);
    private static readonly Color Horn = new(1f, 0.82f, 0.2f);
    private static readonly Color Fist = new(1f, 0.45f, 0.12f);
    private static readonly Color Eye = new(1f, 1f, 1f);
    private static readonly Color Dark = new(0.12f, 0.06f, 0.16f);
    private static readonly Color Mouth = new(0.55f, 0.05f, 0.12f);
    private static readonly Color BarBack = new(0.1f, 0.08f, 0.12f);
    private static readonly Color BarFill = new(0.95f, 0.18f, 0.2f);

    /// <summary>
    /// Makes the boss under <paramref name="parent"/>, walking from <paramref name="startWalkPoint"/> to
    /// <paramref name="endWalkPoint"/>; <paramref name="scale"/> sizes the whole figure.
    /// </summary>
    public static BossBehaviour Build(Node parent, Node startWalkPoint, Node endWalkPoint, float scale = 1f)
    {
        var root = new Node("Boss", parent);
        // The scope ends when the method returns, so the components are added, and Setup is
        // called, while the lifecycle is still suspended. Moving Setup outside would let it resume
        // on a boss without walk points, bar or animator.
        using (root.SuspendLifecycle())
        {
            root.LocalScale = new Vector3(scale);
            root.Position = startWalkPoint.Position;
            // A new palette for each call keeps one boss's materials apart from another's; fading
            // a shared one would fade both.
            var materials = new BossPalette();
            var boss = root.AddComponent<BossBehaviour>();
            var animator = root.AddComponent<Animator>();
            var bossModel = root.AddComponent<BossModel>();
            BuildFigure(root, materials, bossModel);
            // Needs the joints that BuildFigure passes to bossModel.Setup as its last step, so it
            // can't move above that call.
            animator.Controller = BossAnimations.Create(bossModel, boss);

            // the aim sits on the chest; its x scale (the body's width) sizes the spread of throws
            var aim = new Node("AimPoint", root) { LocalPosition = new Vector3(0f, 1.9f, 0f), LocalScale = new Vector3(1.8f) };
            var (container, bar) = BuildHealthBar(root);
            // The bar starts hidden; the boss receives the container as well as the bar, so it can
            // be switched on later.
            container.SetActive(false);
            boss.Setup(startWalkPoint, endWalkPoint, bar, container, animator, aim);
            return boss;
        }
    }

    private static void BuildFigure(Node root, BossPalette palette, BossModel bossModel)
    {
        // Body parts go under Model, while the shadow goes under the root, so moving or tilting
        // Model leaves the shadow flat on the ground.
        var model = new Node("Model", root);
        // a soft shadow grounds the figure on the table; it fades with it
        var shadow = new Material(ShaderKind.Unlit, new Color(0.1f, 0.05f, 0.15f, 0.28f), "BossShadow");
        Part(root, "Shadow", Mesh.Cylinder, shadow, new Vector3(0f, 0.02f, 0f), new Vector3(2.3f, 0.01f, 1.8f));
        // Body, head and arms hang from the hips and follow them; the legs hang from Model, so a
        // hip movement leaves the feet planted. Offsets add up along the chain: the head's centre
        // is at 1.15 + 1.55 = 2.7 above the feet.
        var hips = new Node("Hips", model) { LocalPosition = new Vector3(0f, 1.15f, 0f) };
        Part(hips, "Body", Mesh.Sphere, palette.Get(Body), new Vector3(0f, 0.55f, 0f), new Vector3(1.75f, 1.65f, 1.35f));
        Part(hips, "Belly", Mesh.Sphere, palette.Get(Belly), new Vector3(0f, 0.45f, -0.42f), new Vector3(1.15f, 1.1f, 0.6f));
        Part(hips, "Belt", Mesh.Cylinder, palette.Get(Dark), new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.22f, 1.15f));
        Part(hips, "Buckle", Mesh.Box, palette.Get(Horn), new Vector3(0f, 0.02f, -0.58f), new Vector3(0.3f, 0.2f, 0.08f));

        var head = new Node("Head", hips) { LocalPosition = new Vector3(0f, 1.55f, -0.05f) };
        Part(head, "Skull", Mesh.Sphere, palette.Get(Body), Vector3.Zero, new Vector3(1.15f, 1f, 1.05f));
        Part(head, "Jaw", Mesh.Sphere, palette.Get(Body), new Vector3(0f, -0.25f, -0.12f), new Vector3(1f, 0.6f, 0.9f));
        // Runs twice, with side -1 for left and 1 for right; s mirrors the x offsets and reverses
        // the tilts around Z. The pupils sit at 0.21 against 0.24 for the eyes, slightly nearer
        // the nose.
        for (var side = -1; side <= 1; side += 2)
        {
            var s = (float)side;
            Part(head, side < 0 ? "EyeLeft" : "EyeRight", Mesh.Sphere, palette.Get(Eye), new Vector3(0.24f * s, 0.1f, -0.44f), new Vector3(0.34f));
            Part(head, side < 0 ? "PupilLeft" : "PupilRight", Mesh.Sphere, palette.Get(Dark), new Vector3(0.21f * s, 0.08f, -0.6f), new Vector3(0.14f));
            // a scowl: brows tilted down towards the nose
            var brow = Part(head, side < 0 ? "BrowLeft" : "BrowRight", Mesh.Box, palette.Get(Dark), new Vector3(0.24f * s, 0.33f, -0.5f), new Vector3(0.34f, 0.08f, 0.08f));
            brow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f * s);
            var horn = Part(head, side < 0 ? "HornLeft" : "HornRight", Mesh.Cone, palette.Get(Horn), new Vector3(0.4f * s, 0.55f, 0f), new Vector3(0.26f, 0.55f, 0.26f));
            // The sign is opposite to the brow's: on the right, -0.45 radians (about 26 degrees)
            // leans the tip outwards to +X, and the left mirrors it.
            horn.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f * s);
            // fangs hang from the upper lip
            var fang = Part(head, side < 0 ? "FangLeft" : "FangRight", Mesh.Cone, palette.Get(Eye), new Vector3(0.17f * s, -0.33f, -0.56f), new Vector3(0.11f, 0.18f, 0.11f));
            // Half a turn around X points the cone's tip down.
            fang.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        Part(head, "Mouth", Mesh.Sphere, palette.Get(Mouth), new Vector3(0f, -0.3f, -0.5f), new Vector3(0.56f, 0.16f, 0.14f));

        var armLeft = Limb(hips, "ArmLeft", new Vector3(-0.98f, 1f, 0f), palette, arm: true);
        var armRight = Limb(hips, "ArmRight", new Vector3(0.98f, 1f, 0f), palette, arm: true);
        var legLeft = Limb(model, "LegLeft", new Vector3(-0.45f, 1.05f, 0f), palette, arm: false);
        var legRight = Limb(model, "LegRight", new Vector3(0.45f, 1.05f, 0f), palette, arm: false);
        // The list is a snapshot of the palette, so it must be taken after the last palette.Get; a
        // colour first requested later would be missing from the fade. It holds seven lit
        // materials and the shadow, but not the bar's two.
        var faded = new List<Material>(palette.All) { shadow };
        bossModel.Setup(model, hips, head, armLeft, armRight, legLeft, legRight, faded);
    }

    // a limb hangs from its pivot along -Y
    private static Node Limb(Node parent, string name, Vector3 pivot, BossPalette palette, bool arm)
    {
        // The node sits at the shoulder or hip joint and the meshes hang below it, so rotating the
        // node swings the whole limb. For a leg, the pivot at 1.05 and the boot at -0.92 put the
        // boot's centre 0.13 above the ground, about half its 0.28 height.
        var limb = new Node(name, parent) { LocalPosition = pivot };
        if (arm)
        {
            Part(limb, "Upper", Mesh.Capsule, palette.Get(Body), new Vector3(0f, -0.45f, 0f), new Vector3(0.4f, 0.32f, 0.4f));
            Part(limb, "Fist", Mesh.Sphere, palette.Get(Fist), new Vector3(0f, -0.98f, 0f), new Vector3(0.55f));
            Part(limb, "Band", Mesh.Cylinder, palette.Get(Horn), new Vector3(0f, -0.72f, 0f), new Vector3(0.44f, 0.12f, 0.44f));
        }
        else
        {
            Part(limb, "Thigh", Mesh.Capsule, palette.Get(Body), new Vector3(0f, -0.45f, 0f), new Vector3(0.5f, 0.4f, 0.5f));
            Part(limb, "Boot", Mesh.Box, palette.Get(Fist), new Vector3(0f, -0.92f, -0.1f), new Vector3(0.58f, 0.28f, 0.8f));
        }
        return limb;
    }

    private static (Node Container, BossHealthBar Bar) BuildHealthBar(Node root)
    {
        const float width = 2.2f;
        const float height = 0.26f;
        var container = new Node("HealthBar", root) { LocalPosition = new Vector3(0f, Height + 0.45f, 0f) };
        var bar = new Node("Bar", container);
        var unlitBack = new Material(ShaderKind.Unlit, BarBack, "BossBarBack");
        var unlitFill = new Material(ShaderKind.Unlit, BarFill, "BossBarFill");
        // The extra 0.12 leaves a border of 0.06 on each side of the fill.
        Part(bar, "Back", Mesh.Box, unlitBack, Vector3.Zero, new Vector3(width + 0.12f, height + 0.12f, 0.04f));
        // Both boxes are 0.04 deep, so the 0.04 offset puts the fill directly against the +Z face
        // of the back, without overlap.
        var fill = Part(bar, "Fill", Mesh.Box, unlitFill, new Vector3(0f, 0f, 0.04f), new Vector3(width, height, 0.04f));
        var healthBar = bar.AddComponent<BossHealthBar>();
        // Width and height are the same constants that scaled the fill, so the bar knows its full
        // size. Part adds a MeshRenderer to the node it returns, so the lookup finds one.
        healthBar.Setup(fill, fill.GetComponent<MeshRenderer>()!, width, height);
        return (container, healthBar);
    }

    /// <summary>
    /// The scale is set on the returned node itself, so anything parented to it would be stretched
    /// too; attach children to a joint instead. The material is assigned as shared, so a change to
    /// it shows on each part that uses it.
    /// </summary>
    private static Node Part(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var node = new Node(name, parent) { LocalPosition = position, LocalScale = scale };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }
}
