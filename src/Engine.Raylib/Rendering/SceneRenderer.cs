using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws a runtime's rendering description with raylib: per camera, opaque meshes batched by shader,
/// material and mesh (instanced when a batch is big enough), then see-through meshes far to near,
/// sprites, particles and trails. Needs an open window.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly SurfaceShader _plain;
    private readonly SurfaceShader _instanced;
    private readonly SurfaceShader _plainSolid;
    private readonly SurfaceShader _instancedSolid;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly List<MeshRenderer> _seen = new(1024);
    private readonly List<DrawItem> _visible = new(1024);
    private readonly List<DepthItem> _transparent = new(64);
    private Camera[] _cameras = new Camera[4];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private RenderStats _stats;

    public SceneRenderer()
    {
        _plain = new SurfaceShader(instanced: false, cut: true);
        _instanced = new SurfaceShader(instanced: true, cut: true);
        _plainSolid = new SurfaceShader(instanced: false, cut: false);
        _instancedSolid = new SurfaceShader(instanced: true, cut: false);
        _textures = new GpuTextures();
        _arc = new ArcShader();
    }

    /// <summary>Batches of at least this many equal draws go as one instanced call.</summary>
    public int InstanceThreshold { get; set; } = 4;

    /// <summary>
    /// Draw round meshes through their coarser versions while they look small on screen. Off draws
    /// every mesh at full detail (the old cost, for comparisons).
    /// </summary>
    public bool LevelOfDetail { get; set; } = true;

    /// <summary>
    /// Draw the surfaces that cut the hole first and every other one through a program that never
    /// discards, after them: a software rasteriser then tests depth before shading and skips what the
    /// table hides (the floor under it, the walls behind). Off draws every surface through the cutting
    /// program in material order (the old cost, for comparisons).
    /// </summary>
    public bool OcclusionOrder { get; set; } = true;

    /// <summary>
    /// Flushes the opaque drawing after about this many triangles (0: never), so a software rasteriser
    /// draws the first part of the scene while the rest is still being submitted.
    /// </summary>
    public int FlushEveryTriangles { get; set; }

    /// <summary>The uploaded textures, shared with the UI.</summary>
    internal GpuTextures Textures => _textures;

    /// <summary>What the last <see cref="Draw"/> drew.</summary>
    public RenderStats LastStats => _stats;

    /// <summary>Clears the frame and draws every enabled camera's view.</summary>
    public void Draw(RenderSystem scene)
    {
        _stats = default;
        var count = SortCameras(scene);
        if (count == 0)
        {
            Rl.ClearBackground(new RlColor(20, 20, 24, 255));
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var camera = _cameras[i];
            if (camera.ClearsColor) Rl.ClearBackground(ToRl(camera.ClearColor));
            DrawCamera(scene, camera);
            _cameras[i] = null!;
        }
    }

    private int SortCameras(RenderSystem scene)
    {
        var count = scene.Cameras.Count;
        if (_cameras.Length < count) _cameras = new Camera[count * 2];
        for (var i = 0; i < count; i++)
        {
            // insertion sort by depth: there are only a few cameras
            var camera = scene.Cameras[i];
            var j = i;
            while (j > 0 && _cameras[j - 1].Depth > camera.Depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = camera;
        }
        return count;
    }

    private void DrawCamera(RenderSystem scene, Camera camera)
    {
        Begin3D(camera);
        SetFrameUniforms(scene);
        scene.CollectVisible(camera, _seen);
        _stats.VisibleMeshes += _seen.Count;
        SplitTransparent(camera);
        _visible.Sort(OcclusionOrder ? DrawOrder.CompareOccludersFirst : DrawOrder.Compare);
        DrawOpaque(scene.Hole.Enabled);
        DrawTransparent(scene.Hole.Enabled);
        DrawSprites(scene, camera);
        DrawParticles(scene, camera);
        DrawTrails(scene, camera);
        Rl.EndMode3D();
    }

    private static void Begin3D(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics row-vector matrices are laid out as OpenGL's column-major ones
        var projection = camera.ProjectionMatrix;
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = camera.ViewMatrix;
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
    }

    private void SetFrameUniforms(RenderSystem scene)
    {
        var light = scene.MainLight;
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Direction);
        var colour = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = new Vector3(scene.AmbientColor.R, scene.AmbientColor.G, scene.AmbientColor.B);
        var hole = scene.Hole;
        // a radius of 0 tells the shader there is no opening to shade round
        var holeData = new Vector4(hole.Center.X, hole.Center.Y, hole.Enabled ? hole.Radius : 0f, hole.SurfaceY);
        _plain.SetFrame(direction, colour, ambient, holeData);
        _instanced.SetFrame(direction, colour, ambient, holeData);
        _plainSolid.SetFrame(direction, colour, ambient, holeData);
        _instancedSolid.SetFrame(direction, colour, ambient, holeData);
    }

    private void SplitTransparent(Camera camera)
    {
        _transparent.Clear();
        _visible.Clear();
        var eye = camera.Node.Position;
        // pixels on screen per unit of size at unit distance (the projection's vertical scale)
        var pixelsPerUnit = MathF.Abs(camera.ProjectionMatrix.M22) * 0.5f * Math.Max(1, Rl.GetRenderHeight());
        var viewProjection = camera.ViewProjectionMatrix;
        for (var i = 0; i < _seen.Count; i++)
        {
            var renderer = _seen[i];
            if (renderer.SharedMaterial!.IsTransparent)
            {
                _transparent.Add(new DepthItem(renderer, Vector3.DistanceSquared(renderer.Node.Position, eye)));
                continue;
            }
            var mesh = renderer.Mesh!;
            if (LevelOfDetail && mesh.Coarser is not null)
            {
                var world = renderer.Node.LocalToWorld;
                var centre = Vector3.Transform(mesh.BoundsCenter, world);
                var w = Vector4.Transform(new Vector4(centre, 1f), viewProjection).W;
                var radius = mesh.BoundsRadius * RenderSystem.MaxScale(world) * pixelsPerUnit / MathF.Max(w, 1e-3f);
                var chosen = mesh.ForScreenRadius(radius);
                if (!ReferenceEquals(chosen, mesh)) _stats.CoarserMeshes++;
                mesh = chosen;
            }
            _visible.Add(new DrawItem(renderer, mesh));
        }
        _seen.Clear();
        _transparent.Sort(DepthOrder.Compare);
    }

    private void DrawOpaque(bool holeOn)
    {
        var i = 0;
        var flushedAt = _stats.Triangles;
        while (i < _visible.Count)
        {
            var first = _visible[i];
            var material = first.Renderer.SharedMaterial!;
            var mesh = first.Mesh;
            var end = i + 1;
            while (end < _visible.Count && ReferenceEquals(_visible[end].Renderer.SharedMaterial, material) && ReferenceEquals(_visible[end].Mesh, mesh)) end++;
            var gpuMesh = _meshes.Get(mesh);
            _stats.Triangles += (end - i) * mesh.TriangleCount;
            _stats.Vertices += (end - i) * mesh.Vertices.Length;
            if (end - i >= InstanceThreshold)
            {
                var count = end - i;
                if (_instances.Length < count) _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
                for (var k = 0; k < count; k++) _instances[k] = Matrix4x4.Transpose(_visible[i + k].Renderer.Node.LocalToWorld);
                var shader = Apply(true, material, holeOn);
                fixed (Matrix4x4* transforms = _instances) Rl.DrawMeshInstanced(gpuMesh, shader.Material, transforms, count);
                _stats.MeshDrawCalls++;
                _stats.InstancedBatches++;
            }
            else
            {
                var shader = Apply(false, material, holeOn);
                for (var k = i; k < end; k++)
                {
                    // raylib's matrices are the transpose of System.Numerics ones
                    Rl.DrawMesh(gpuMesh, shader.Material, Matrix4x4.Transpose(_visible[k].Renderer.Node.LocalToWorld));
                    _stats.MeshDrawCalls++;
                }
            }
            i = end;
            if (FlushEveryTriangles > 0 && _stats.Triangles - flushedAt >= FlushEveryTriangles)
            {
                flushedAt = _stats.Triangles;
                GlSubmit.Flush();
            }
        }
        _visible.Clear();
    }

    private void DrawTransparent(bool holeOn)
    {
        for (var i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].Renderer;
            var shader = Apply(false, renderer.SharedMaterial!, holeOn);
            var mesh = renderer.Mesh!;
            Rl.DrawMesh(_meshes.Get(mesh), shader.Material, Matrix4x4.Transpose(renderer.Node.LocalToWorld));
            _stats.MeshDrawCalls++;
            _stats.Triangles += mesh.TriangleCount;
            _stats.Vertices += mesh.Vertices.Length;
        }
    }

    // sets the material on the program that draws it and gives that program
    private SurfaceShader Apply(bool instanced, Engine.Rendering.Material material, bool holeOn)
    {
        var holeMode = !holeOn ? 0 : material.Shader == ShaderKind.TableWithHole ? 1 : material.ClipToHole ? 2 : 0;
        var lit = material.Shader is ShaderKind.Lit or ShaderKind.TableWithHole;
        var solid = OcclusionOrder && holeMode == 0;
        var shader = instanced ? (solid ? _instancedSolid : _instanced) : solid ? _plainSolid : _plain;
        shader.SetSurface(ToRl(material.Color), _textures.Get(material.MainTexture), lit, holeMode);
        return shader;
    }

    internal static RlColor ToRl(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose()
    {
        _plain.Dispose();
        _instanced.Dispose();
        _plainSolid.Dispose();
        _instancedSolid.Dispose();
        _arc.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
