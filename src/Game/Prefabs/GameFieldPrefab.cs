using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;
using Game.HoleGame.Skins;
using Game.BossFight;

namespace Game.Prefabs;

/// <summary>The template "Prefabs/GameField": table, hole, collector, shooter, boss and camera rig.</summary>
public static class GameFieldPrefab
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Prefabs/GameField";

    /// <summary>Registers the field, its object kinds and their icons with the current runtime's resources.</summary>
    public static void Register()
    {
        // Build loads the fly text template while it runs, so these registrations have to be in
        // place before the field is first instantiated.
        FieldObjectPrefabs.Register();
        ConsumeFlyTextBuilder.Register();
        Resources.RegisterTemplate(Path, Build);
    }

    /// <summary>Builds the game field on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var layout = GameFieldLayout.Default;
        FieldLayers.Configure();
        var render = RenderSystem.For(root.Runtime);
        render.AmbientColor = Color.FromHex("#8A8FA3");

        var sun = new Node("Sun", root) { EulerAngles = new Vector3(-60f, 25f, 0f) };
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E0");
        light.Intensity = 0.7f;

        var (table, room) = BuildTable(root, layout);
        var fieldObjects = new Node("FieldObjects", root);
        var hole = BuildHole(root, layout);

        var shadows = new Node("Shadows", root).AddComponent<ContactShadows>();
        shadows.Setup(fieldObjects, hole, FieldTextures.ContactShadow, TableSurface);
        var vignette = FieldVignette.Build(root);
        root.AddComponent<FieldLook>().Setup(room, shadows, vignette);

        var collectorNode = new Node("Collector", root) { Layer = FieldLayers.Collector, Position = new Vector3(0f, layout.CollectorDepth, 0f) };
        var collectorBox = collectorNode.AddComponent<BoxCollider>();
        collectorBox.Size = new Vector3(layout.Width + 6f, 1f, layout.Length + 6f);
        collectorBox.IsTrigger = true;
        var consumer = collectorNode.AddComponent<FieldObjectConsumer>();
        consumer.WatchFalls(fieldObjects, TableSurface, new Vector2(layout.HalfWidth, layout.HalfLength) + new Vector2(GameFieldLayout.RailThickness));

        var bossStart = new Node("BossStart", root) { Position = layout.BossStart };
        var bossEnd = new Node("BossEnd", root) { Position = layout.BossEnd };
        var boss = BossBuilder.Build(root, bossStart, bossEnd);
        var shooter = FieldObjectShooterBuilder.Build(new Node("Shooter", root) { Position = layout.ShooterPoint }, bossStart, bossEnd, boss.AimPoint!);
        consumer.SetShooter(shooter);
        // the throws at the boss are grounded by the same soft shadows as the field's objects
        shadows.CastForThrown(shooter.Node);

        // the camera stands in the room, not on the hole: every view is fitted to the whole table and the window's shape
        var framings = new GameCameraFramings(layout) { Follow = hole.MovementContainer };
        var gameCamera = GameCameraBuilder.Build(new Node("FieldCamera", root), framings);
        hole.SetCamera(gameCamera.Camera!);

        root.AddComponent<GameFieldView>().Configure(fieldObjects, hole, gameCamera, table, consumer, shooter, boss, layout);
        // what fits the hole now shows a soft light tint
        root.AddComponent<FitMark>().Setup(hole, fieldObjects);
    }

    private const float ShaftSweepSpeed = 25f;

    // the height objects lie on; the hole moves in it
    private const float TableSurface = 0f;
    private const float TableThickness = 0.4f;
    private const float PitDepth = 1.3f;
    private const float SkirtBottom = -1.5f;

    private static (Table Table, Node Room) BuildTable(Node root, GameFieldLayout layout)
    {
        var tableNode = new Node("Table", root);
        var top = new Node("Top", tableNode) { Layer = FieldLayers.TableTop, Position = new Vector3(0f, TableSurface - TableThickness * 0.5f, 0f), LocalScale = new Vector3(layout.Width, TableThickness, layout.Length) };
        var renderer = top.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = new Material(ShaderKind.Lit, Color.White, "Table top") { Cutout = CutoutRole.Pierced };
        top.AddComponent<BoxCollider>();
        var table = tableNode.AddComponent<Table>();
        var surfaces = TableSurfaceOrder.Names();
        table.Configure(surfaces.Select(name => FieldTextures.Surface(name)!).ToList(), renderer);

        // raised edges all round, so nothing leaves the table
        var rail = FieldMaterials.Lit("#7A4A2A");
        var h = layout.RailHeight;
        const float t = 0.3f;
        Rail(tableNode, "Rail left", new Vector3(-layout.HalfWidth - t * 0.5f, h * 0.5f - 0.2f, 0f), new Vector3(t, h + 0.4f, layout.Length + 2f * t), rail);
        Rail(tableNode, "Rail right", new Vector3(layout.HalfWidth + t * 0.5f, h * 0.5f - 0.2f, 0f), new Vector3(t, h + 0.4f, layout.Length + 2f * t), rail);
        Rail(tableNode, "Rail far", new Vector3(0f, h * 0.5f - 0.2f, layout.HalfLength + t * 0.5f), new Vector3(layout.Width, h + 0.4f, t), rail);
        Rail(tableNode, "Rail near", new Vector3(0f, h * 0.5f - 0.2f, -layout.HalfLength - t * 0.5f), new Vector3(layout.Width, h + 0.4f, t), rail);

        // a skirt under the top and the floor of the room far below
        // the skirt is cut like the top, or it would close the opening from below
        Visual(tableNode, "Skirt", Mesh.Box, new Material(ShaderKind.Lit, Color.FromHex("#5E3A22"), "Table skirt") { Cutout = CutoutRole.Pierced }, new Vector3(0f, (SkirtBottom - TableThickness) * 0.5f, 0f), new Vector3(layout.Width + 0.4f, -SkirtBottom - TableThickness, layout.Length + 0.4f));
        var room = FieldRoom.Build(root, tableNode, table, surfaces, layout, SkirtBottom);
        return (table, room);
    }

    private static HoleBehaviour BuildHole(Node root, GameFieldLayout layout)
    {
        var holeNode = new Node("Hole", root);
        var hole = holeNode.AddComponent<HoleBehaviour>();
        var movement = new Node("Movement", holeNode);
        var container = new Node("HoleContainer", movement);

        // the dark shaft seen through the opening, a little wider so no gap shows at the rim
        // light enough at the rim for its fall into darkness to show; clipped like the objects, so it darkens with depth
        // as they do, and just inside the opening's edge, or the clip would hide it
        var pit = FieldMaterials.Object("#5A4E6E");
        // as deep whatever the hole's size and shallower than the table's skirt, so no low view sees it hang below the table
        var shaft = Visual(container, "Pit", Mesh.InsideCylinder, pit, new Vector3(0f, -PitDepth * 0.5f, 0f), new Vector3(1.99f, PitDepth, 1.99f));
        shaft.AddComponent<FixedDepth>().Keep(-PitDepth * 0.5f, PitDepth);
        var bottom = Visual(container, "Pit bottom", Mesh.Plane, pit, new Vector3(0f, -PitDepth + 0.02f, 0f), new Vector3(2.1f, 1f, 2.1f));
        bottom.AddComponent<FixedDepth>().Keep(-PitDepth + 0.02f, 1f);

        var ringNode = new Node("Ring", container) { LocalPosition = new Vector3(0f, 0.012f, 0f), LocalEulerAngles = new Vector3(-90f, 0f, 0f) };
        var ring = ringNode.AddComponent<SpriteRenderer>();
        var ringTexture = FieldTextures.Ring;
        ring.Sprite = new Sprite(ringTexture, name: "Hole/Ring");
        ring.PixelsPerUnit = ringTexture.Width / 2.7f;
        ring.SharedMaterial = new Material(ShaderKind.RadialArc, Color.FromHex("#FFFFFFEE"), "Hole ring");
        ring.SharedMaterial.SetFloat(Material.ArcProperty, 360f);
        var ringBack = new Node("Ring back", container) { LocalPosition = new Vector3(0f, 0.008f, 0f), LocalEulerAngles = new Vector3(-90f, 0f, 0f) };
        var back = ringBack.AddComponent<SpriteRenderer>();
        back.Sprite = ring.Sprite;
        back.PixelsPerUnit = ring.PixelsPerUnit;
        back.Color = Color.FromHex("#00000040");
        back.SortingOrder = -1;

        var triggerNode = new Node("Trigger", container) { Layer = FieldLayers.HoleTrigger };
        var trigger = triggerNode.AddComponent<CylinderCollider>();
        trigger.Radius = 0.8f;
        trigger.Height = 5f;
        trigger.Center = new Vector3(0f, -2.2f, 0f);
        trigger.IsTrigger = true;
        triggerNode.AddComponent<HoleTrigger>().Init(hole);

        // the catching ring: a moving wall below the opening that carries falling objects along with the hole
        const int segments = 10;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var wall = new Node("Shaft", container)
            {
                Layer = FieldLayers.Shaft,
                LocalPosition = new Vector3(MathF.Sin(angle) * 1.1f, -1.7f, MathF.Cos(angle) * 1.1f),
                LocalEulerAngles = new Vector3(0f, angle * 180f / MathF.PI, 0f),
            };
            var body = wall.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            // well above the fastest hole; a hitch's leap is a jump, or the wall would bat falling objects away
            body.MaxSweepSpeed = ShaftSweepSpeed;
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.75f, 3f, 0.15f);
        }

        var magnetNode = new Node("Magnet", container) { Layer = FieldLayers.Magnet };
        var reach = magnetNode.AddComponent<SphereCollider>();
        reach.Radius = 3f;
        reach.IsTrigger = true;
        var magnet = magnetNode.AddComponent<MagnetBehaviour>();

        var rig = new Node("CameraRig", movement);
        var flyTexts = new Node("FlyTexts", movement) { LocalPosition = new Vector3(0f, 0.6f, 0f) };
        if (Resources.Load<Template>(ConsumeFlyTextBuilder.TemplatePath) is { } flyText) hole.SetFlyTexts(flyTexts, flyText);
        var timerPoint = new Node("TimerPoint", movement) { LocalPosition = new Vector3(0f, 1.2f, 0.6f) };
        var sizeFx = Burst(movement, "SizeFx", "#7FDBFF", "#FFFFFF00");
        var powerFx = Burst(movement, "PowerFx", "#FFD166", "#FF6B3500");

        hole.Configure(movement, rig, container, ring, magnet, timerPoint, sizeFx, powerFx);
        var sparkle = new Node("SkinSparkle", holeNode).AddComponent<ParticleBurst>();
        holeNode.AddComponent<HoleSkinLook>().Setup(hole, back, ring, sparkle, HoleSkinPainter.Rim, 2f * HoleSkinPainter.RimOuter);
        hole.MovementBounds = new Rect(-layout.HalfWidth, -layout.HalfLength, layout.Width, layout.Length);
        return hole;
    }

    /// <summary>
    /// The end colours passed in have zero alpha, so particles fade out while the negative gravity
    /// pulls them down.
    /// </summary>
    private static ParticleBurst Burst(Node parent, string name, string from, string to)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(0f, 0.2f, 0f) };
        var burst = node.AddComponent<ParticleBurst>();
        burst.Count = 40;
        burst.Speed = 3.5f;
        burst.StartSize = 0.2f;
        burst.StartColor = Color.FromHex(from);
        burst.EndColor = Color.FromHex(to);
        burst.Gravity = new Vector3(0f, -3f, 0f);
        return burst;
    }

    private static void Rail(Node parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var node = Visual(parent, name, Mesh.Box, material, position, size);
        node.Layer = FieldLayers.Rails;
        // No size is set, so the box takes its extent from the node's scale.
        node.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Adds no collider: pit, skirt and floor are only seen, and a caller that needs collision adds
    /// it to the returned node.
    /// </summary>
    private static Node Visual(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var node = new Node(name, parent) { LocalPosition = position, LocalScale = scale };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }
}
