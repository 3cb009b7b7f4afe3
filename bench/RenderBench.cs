/*
 * Compares frame rates of the engine's window host with raw raylib drawing the same grid of lit
 * objects, for three object counts in one window. Run first restarts the program as a child if the
 * display or allocator settings are missing, and that child does the measuring. For each count one
 * list of placements feeds both sides: BuildScene turns it into nodes, RawScene.Prepare into
 * matrices, with view and projection taken from the scene's camera. The engine is timed first,
 * then the raw side, so the scene has to live until Prepare has read its camera.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// Frames per second at 540x960 for 200, 1,000 and 3,000 lit objects drawn through the engine's
/// window host against raw raylib drawing the same meshes with the same shader, in one window; and
/// bytes allocated per frame (our side also lays out and draws a small interface). Starts its own Xvfb
/// when there is no display.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private const int Warmup = 20;
    private const int Frames = 120;
    private static readonly int[] Sizes = [200, 1000, 3000];
    /// <summary>
    /// Not readonly because "cubes" swaps it for boxes alone. Placements hold indexes into it, so
    /// it must not change between making them and drawing them.
    /// </summary>
    private static Engine.Rendering.Mesh[] Meshes = [Engine.Rendering.Mesh.Box, Engine.Rendering.Mesh.Sphere, Engine.Rendering.Mesh.Cylinder];
    private static readonly Color[] Colours =
        [Color.FromHex("#E8433A"), Color.FromHex("#3A7BE8"), Color.FromHex("#F2C230"), Color.FromHex("#4DBF6A"), Color.FromHex("#9B5DE5"), Color.FromHex("#F28C28")];

    public string Name => "render";

    public string Description => "fps of 200/1,000/3,000 lit objects through the backend vs raw raylib (Xvfb), bytes per frame";

    public void Run(string[] args)
    {
        // glibc reads its tunables when a process starts, so setting them here would come too late
        // and a child is needed. The child gets the variable and, through xvfb-run, a display, so
        // it passes this test and measures instead of launching again.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Environment.GetEnvironmentVariable("GLIBC_TUNABLES") != SelfLaunch.Tunables)
        {
            RelaunchUnderXvfb();
            return;
        }
        // "cubes" draws boxes only (cheap vertices), to see the cost per draw call on its own
        var cubes = args.Contains("cubes");
        // "smooth" turns on the edge smoothing the game runs with (FXAA on this software renderer)
        var smooth = args.Contains("smooth");
        if (cubes) Meshes = [Engine.Rendering.Mesh.Box];
        using var data = new ScratchFolder("holegame-bench-render");
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data.Path, LogToFile = false });
        runtime.Time.TargetFrameRate = 0;
        runtime.Time.VSyncCount = 0;
        using var host = new WindowHost(runtime, new WindowOptions { RememberSize = false, Antialiasing = smooth, FixedFrameTime = 1f / 60f });
        host.Open();
        Console.WriteLine(FormattableString.Invariant($"render: {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}, {GlQuery.RendererName()}, GLIBC_TUNABLES set, {Frames} frames after {Warmup} warm-up, {(cubes ? "boxes" : "boxes, spheres and cylinders")}{(smooth ? ", edge smoothing on our side" : "")}"));
        // Created after Open because raylib needs a live window for shaders and meshes. Being
        // declared after the host, it is also disposed before it.
        using var raw = new RawScene();
        foreach (var count in Sizes)
        {
            var placements = Placements(count);
            var root = BuildScene(placements);
            var renderer = host.Renderer!;

            // The threshold is what separates the batched run from the single one: 4 lets groups
            // of objects share an instanced call, while int.MaxValue further down is beyond any
            // count here.
            renderer.InstanceThreshold = 4;
            var ours = Measure.Frames(host.RunFrame, Warmup, Frames);
            var stats = renderer.LastStats;
            var canvas = root.GetComponentInChildren<Canvas>(includeInactive: true)!.Node;
            // Hiding the canvas takes the interface out of the second run. It is shown again
            // before the single run, so batched and single both carry the interface and differ in
            // instancing.
            canvas.SetActive(false);
            var oursNoUi = Measure.Frames(host.RunFrame, Warmup, Frames);
            canvas.SetActive(true);
            renderer.InstanceThreshold = int.MaxValue;
            var oursSingle = Measure.Frames(host.RunFrame, Warmup, Frames);
            renderer.InstanceThreshold = 4;

            var camera = root.GetComponentInChildren<Engine.Rendering.Camera>()!;
            // Prepare copies the matrices out of the camera, so the raw runs use the same view
            // without running the engine's frame. It has to come before DestroyImmediate, which
            // clears the scene so objects do not pile up from one count to the next.
            raw.Prepare(placements, camera);
            var rawSingle = Measure.Frames(raw.DrawSingle, Warmup, Frames);
            var rawInstanced = Measure.Frames(raw.DrawInstanced, Warmup, Frames);
            root.DestroyImmediate();

            Console.WriteLine(FormattableString.Invariant($"{count,5} objects ({stats.MeshDrawCalls} draw calls, {stats.InstancedBatches} instanced):"));
            Console.WriteLine(FormattableString.Invariant($"      ours batched   {Fps(ours),6:0.0} fps  {ours}"));
            Console.WriteLine(FormattableString.Invariant($"      ours, no UI    {Fps(oursNoUi),6:0.0} fps  {oursNoUi}"));
            Console.WriteLine(FormattableString.Invariant($"      ours single    {Fps(oursSingle),6:0.0} fps  {oursSingle}"));
            Console.WriteLine(FormattableString.Invariant($"      raw single     {Fps(rawSingle),6:0.0} fps  {rawSingle}"));
            Console.WriteLine(FormattableString.Invariant($"      raw instanced  {Fps(rawInstanced),6:0.0} fps  {rawInstanced}"));
            // Ratios are of frame rates, so above 1 means our side is faster: 5 ms against 4 ms
            // gives 200 / 250 = 0.80.
            Console.WriteLine(FormattableString.Invariant($"      ratio ours batched / raw single {Fps(ours) / Fps(rawSingle):0.00} ({Fps(oursNoUi) / Fps(rawSingle):0.00} without the UI), ours single / raw single {Fps(oursSingle) / Fps(rawSingle):0.00}, ours batched / raw instanced {Fps(ours) / Fps(rawInstanced):0.00} ({Fps(oursNoUi) / Fps(rawInstanced):0.00} without the UI)"));
        }
    }

    private static double Fps(FrameStats stats) => 1000.0 / stats.MeanMs;

    /// <summary>
    /// Rebuilds the command line for the child: all up to and including "render" is dropped and the
    /// name put back in front, so "bench render cubes" is passed on as "render cubes".
    /// </summary>
    private static void RelaunchUnderXvfb()
    {
        // llvmpipe's frame times swing between modes unless glibc keeps its big buffers
        var exitCode = SelfLaunch.Run(["render", .. Environment.GetCommandLineArgs().SkipWhile(a => a != "render").Skip(1)], SelfLaunch.Tunables);
        if (exitCode != 0) Console.Error.WriteLine($"render benchmark exited with {exitCode}");
    }

    private static List<(Vector3 Position, Vector3 Scale, float Yaw, int Mesh, int Colour)> Placements(int count)
    {
        // a grid filling the table, the same for both sides of the comparison
        var list = new List<(Vector3, Vector3, float, int, int)>(count);
        // Seeding with the count gives the same angles, meshes and colours each time that count is
        // run, so separate runs measure the same scene.
        var random = new Random(count);
        // Columns and rows follow the table's 6 by 9 shape, so cells come out nearly square: 200
        // objects give sqrt(133.3) = 11.5, so 12 columns, and 200 / 12 rounded up, 17 rows.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 6f / 9f));
        var rows = (int)MathF.Ceiling(count / (float)columns);
        for (var i = 0; i < count; i++)
        {
            var x = (i % columns + 0.5f) / columns * 6f - 3f;
            var z = (i / columns + 0.5f) / rows * 9f - 4.5f;
            var size = 4.5f / columns;
            list.Add((new Vector3(x, size * 0.5f, z), new Vector3(size), random.NextSingle() * 360f, random.Next(Meshes.Length), random.Next(Colours.Length)));
        }
        return list;
    }

    private static Node BuildScene(List<(Vector3 Position, Vector3 Scale, float Yaw, int Mesh, int Colour)> placements)
    {
        var root = new Node("Bench");
        var cameraNode = new Node("Camera", root) { Tag = RenderSystem.MainCameraTag, Position = new Vector3(0f, 9.5f, 7.5f) };
        cameraNode.LookAt(new Vector3(0f, 0f, 0.4f));
        cameraNode.AddComponent<Engine.Rendering.Camera>().FieldOfView = 55f;
        var sun = new Node("Sun", root) { EulerAngles = new Vector3(-55f, -35f, 0f) };
        sun.AddComponent<Light>();
        // One material per colour, shared by its objects, which gives the renderer the same mesh
        // and colour groups to batch as RawScene builds by hand.
        var materials = Array.ConvertAll(Colours, c => new Engine.Rendering.Material(ShaderKind.Lit, c));
        foreach (var (position, scale, yaw, mesh, colour) in placements)
        {
            var node = new Node("Object", root) { Position = position, LocalScale = scale, EulerAngles = new Vector3(0f, yaw, 0f) };
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes[mesh];
            renderer.SharedMaterial = materials[colour];
        }
        BuildInterface(root);
        return root;
    }

    // a game-like interface over the scene (a panel, a dozen texts, a radial timer), drawn by our side only
    private static void BuildInterface(Node root)
    {
        var canvas = new Node("Canvas", root).AddComponent<Canvas>();
        var panel = Rect(canvas.Node, new Vector2(0f, 780f), new Vector2(1000f, 300f)).Node.AddComponent<Engine.UI.Image>();
        panel.Color = Color.FromHex("#1F2540E6");
        panel.CornerRadius = 36f;
        for (var i = 0; i < 12; i++)
        {
            // i % 2 picks the column and i / 2 the row, so i = 5 lands at x 250, y 860 - 2 * 45 =
            // 770.
            var text = Rect(canvas.Node, new Vector2(-250f + i % 2 * 500f, 860f - i / 2 * 45f), new Vector2(460f, 44f)).Node.AddComponent<Text>();
            text.Content = i % 3 == 0 ? "Привет ∞ → ✓" : "Gold 1250 · Level 12";
            text.FontSize = 36f;
            text.Effect = i % 2 == 0 ? TextEffect.Outline : TextEffect.Shadow;
        }
        var timer = Rect(canvas.Node, new Vector2(0f, -700f), new Vector2(200f, 200f)).Node.AddComponent<Engine.UI.Image>();
        timer.CornerRadius = 100f;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.6f;
    }

    private static RectTransform Rect(Node parent, Vector2 position, Vector2 size)
    {
        var rt = new Node("Ui", parent).AddComponent<RectTransform>();
        rt.SetGeometry(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size);
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>The same meshes, shader and matrices drawn straight through raylib, with no engine in between.</summary>
    private sealed unsafe class RawScene : IDisposable
    {
        private readonly GpuMeshes _meshes = new();
        private readonly SurfaceShader _plain = new(instanced: false, cutouts: 0);
        private readonly SurfaceShader _instanced = new(instanced: true, cutouts: 0);
        private Matrix4x4[] _transforms = [];
        private int[] _mesh = [];
        private int[] _colour = [];
        /// <summary>
        /// Matrices by mesh and colour; just the first _groupCounts[g] entries of a group are
        /// filled.
        /// </summary>
        private Matrix4x4[][] _groups = [];
        private int[] _groupCounts = [];
        private Raylib_cs.Mesh[] _gpu = [];
        private Matrix4x4 _view;
        private Matrix4x4 _projection;

        public void Prepare(List<(Vector3 Position, Vector3 Scale, float Yaw, int Mesh, int Colour)> placements, Engine.Rendering.Camera camera)
        {
            _view = camera.ViewMatrix;
            _projection = camera.ProjectionMatrix;
            _gpu = Array.ConvertAll(Meshes, _meshes.Get);
            var n = placements.Count;
            _transforms = new Matrix4x4[n];
            _mesh = new int[n];
            _colour = new int[n];
            var groups = Meshes.Length * Colours.Length;
            _groups = new Matrix4x4[groups][];
            _groupCounts = new int[groups];
            for (var g = 0; g < groups; g++) _groups[g] = new Matrix4x4[n];
            for (var i = 0; i < n; i++)
            {
                var (position, scale, yaw, mesh, colour) = placements[i];
                var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);
                // System.Numerics keeps the translation in the last row, while raylib's matrix has
                // it in the last column, hence the transpose.
                _transforms[i] = Matrix4x4.Transpose(world);
                _mesh[i] = mesh;
                _colour[i] = colour;
                // Mesh and colour packed into one index, which DrawInstanced unpacks by division
                // and remainder: mesh 2 with colour 3 is 2 * 6 + 3 = 15, and 15 / 6 = 2, 15 % 6 =
                // 3.
                var group = mesh * Colours.Length + colour;
                _groups[group][_groupCounts[group]++] = _transforms[i];
            }
        }

        public void DrawSingle()
        {
            Begin();
            for (var i = 0; i < _transforms.Length; i++)
            {
                _plain.SetSurface(SceneRenderer.ToRl(Colours[_colour[i]]), new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 }, true, 0);
                Rl.DrawMesh(_gpu[_mesh[i]], _plain.Material, _transforms[i]);
            }
            End();
        }

        public void DrawInstanced()
        {
            Begin();
            for (var g = 0; g < _groups.Length; g++)
            {
                if (_groupCounts[g] == 0) continue;
                _instanced.SetSurface(SceneRenderer.ToRl(Colours[g % Colours.Length]), new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 }, true, 0);
                fixed (Matrix4x4* transforms = _groups[g]) Rl.DrawMeshInstanced(_gpu[g / Colours.Length], _instanced.Material, transforms, _groupCounts[g]);
            }
            End();
        }

        private void Begin()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(80, 140, 200, 255));
            // Flushes what raylib has batched under the old matrices before they are replaced.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            // A field of an object cannot have its address taken without pinning, so the matrix is
            // copied to a local first. Its layout already matches what MultMatrixf reads, so no
            // transpose is needed here.
            var projection = _projection;
            Rlgl.MultMatrixf(&projection.M11);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            var view = _view;
            Rlgl.MultMatrixf(&view.M11);
            Rlgl.EnableDepthTest();
            var light = Vector3.Normalize(new Vector3(0.4f, -0.8f, -0.4f));
            _plain.SetFrame(light, new Vector3(0.8f), new Vector3(0.42f), ReadOnlySpan<Vector4>.Empty);
            _instanced.SetFrame(light, new Vector3(0.8f), new Vector3(0.42f), ReadOnlySpan<Vector4>.Empty);
        }

        private static void End()
        {
            // Undoes Begin: it pops the projection pushed there and turns the depth test off,
            // though BeginMode3D was not called. Without it the matrix stack would grow with each
            // frame.
            Rl.EndMode3D();
            Rl.EndDrawing();
        }

        public void Dispose()
        {
            _plain.Dispose();
            _instanced.Dispose();
            _meshes.Dispose();
        }
    }
}
