using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The yardstick for the game's frame rate: a raw raylib scene with no engine or game code, 300 lit
/// cubes and 40 lit spheres (raylib's own meshes, one draw call each) on a table-sized grid, seen as the
/// game's camera sees its table. It never changes with the game, so "the game's frame rate over this
/// one's, in the same run" is a figure a busy machine and a quiet one agree on.
/// </summary>
internal sealed unsafe class ReferenceScene : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 light = normalize(vec3(-0.4, 0.8, 0.4));
            float diffuse = max(dot(normalize(fragNormal), light), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * diffuse), 1.0);
        }
        """;

    private static readonly Color[] Colours =
        [new(232, 67, 58, 255), new(58, 123, 232, 255), new(242, 194, 48, 255), new(77, 191, 106, 255), new(155, 93, 229, 255), new(242, 140, 40, 255)];

    private readonly Shader _shader;
    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private Material _material;
    private readonly (Matrix4x4 Transform, bool Sphere, Color Colour)[] _objects;
    private Camera3D _camera;

    public ReferenceScene()
    {
        _shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        _cube = Rl.GenMeshCube(1f, 1f, 1f);
        _sphere = Rl.GenMeshSphere(0.5f, 16, 16);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader;
        _camera = new Camera3D(new Vector3(0f, 9.5f, 7.5f), new Vector3(0f, 0f, 0.4f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        var random = new Random(340);
        _objects = new (Matrix4x4, bool, Color)[340];
        for (var i = 0; i < _objects.Length; i++)
        {
            // a grid of 17 x 20 over a 6 x 9 table, each a little turned
            var x = (i % 17 + 0.5f) / 17f * 6f - 3f;
            var z = (i / 17 + 0.5f) / 20f * 9f - 4.5f;
            // every eighth object a sphere, 40 of them
            var sphere = i % 8 == 3 && i / 8 < 40;
            var size = sphere ? 0.4f : 0.26f;
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(x, size * 0.5f, z);
            _objects[i] = (Matrix4x4.Transpose(world), sphere, Colours[random.Next(Colours.Length)]);
        }
    }

    /// <summary>Triangles of one frame.</summary>
    public int Triangles => _objects.Sum(o => o.Sphere ? _sphere.TriangleCount : _cube.TriangleCount);

    public void Frame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(80, 140, 200, 255));
        Rl.BeginMode3D(_camera);
        foreach (var (transform, sphere, colour) in _objects)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            Rl.DrawMesh(sphere ? _sphere : _cube, _material, transform);
        }
        Rl.EndMode3D();
        Rl.EndDrawing();
    }

    /// <summary>The child process's run: its own window, uncapped, then one line "fps ... cpu ... triangles ...".</summary>
    public static void RunChild(int width, int height, int frames)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(width, height, "reference scene");
        Rl.SetTargetFPS(0);
        using (var scene = new ReferenceScene())
        {
            for (var i = 0; i < 60; i++) scene.Frame();
            using var self = Process.GetCurrentProcess();
            var cpuBefore = self.TotalProcessorTime;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) scene.Frame();
            watch.Stop();
            self.Refresh();
            var cpu = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {frames / watch.Elapsed.TotalSeconds:0.0} cpu {cpu:0.00} triangles {scene.Triangles} calls {scene._objects.Length}"));
        }
        Rl.CloseWindow();
    }

    public void Dispose()
    {
        Rl.UnloadMesh(_cube);
        Rl.UnloadMesh(_sphere);
        Rl.UnloadShader(_shader);
        Rl.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
