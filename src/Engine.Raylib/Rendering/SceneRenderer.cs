using System.Numerics;
using Engine.Diagnostics;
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
    // the cutting programs by the number of cut-outs they draw, made when a count first shows up
    private readonly SurfaceShader?[] _cutting = new SurfaceShader?[ShaderSources.MaxCutouts + 1];
    private readonly SurfaceShader?[] _cuttingInstanced = new SurfaceShader?[ShaderSources.MaxCutouts + 1];
    private SurfaceShader _plain;
    private SurfaceShader _instanced;
    private readonly SurfaceShader _plainSolid;
    private readonly SurfaceShader _instancedSolid;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly List<MeshRenderer> _seen = new(1024);
    private readonly List<DrawItem> _visible = new(1024);
    private readonly List<DepthItem> _transparent = new(64);
    private Camera[] _cameras = new Camera[4];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly Vector4[] _cutouts = new Vector4[ShaderSources.MaxCutouts];
    private int _cutoutCount;
    private bool _warnedCutouts;
    private RenderStats _stats;

    public SceneRenderer()
    {
        _plain = _cutting[1] = new SurfaceShader(instanced: false, cutouts: 1);
        _instanced = _cuttingInstanced[1] = new SurfaceShader(instanced: true, cutouts: 1);
        _plainSolid = new SurfaceShader(instanced: false, cutouts: 0);
        _instancedSolid = new SurfaceShader(instanced: true, cutouts: 0);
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
    /// Draw the surfaces the cut-outs touch first and every other one through a program that never
    /// discards, after them: a software rasteriser then tests depth before shading and skips what the
    /// pierced surfaces hide (what lies under and behind them). Off draws every surface through the cutting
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
        // Counts add up over the cameras of one call, so a mesh seen by two cameras counts twice.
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
            // Clearing also resets depth, so a camera that does not clear draws over the earlier
            // views and is still tested against their depth.
            if (camera.ClearsColor) Rl.ClearBackground(ToRl(camera.ClearColor));
            DrawCamera(scene, camera);
            // Drops the reference so a removed camera is not kept alive by the array.
            _cameras[i] = null!;
        }
    }

    /// <summary>
    /// Lowest depth first, so higher cameras draw on top; equal depths keep the scene's order. The
    /// array only grows, and the returned count says how much of it is in use.
    /// </summary>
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
        SetFrameUniforms(scene, camera);
        scene.CollectVisible(camera, _seen);
        _stats.VisibleMeshes += _seen.Count;
        SplitTransparent(camera);
        _visible.Sort(OcclusionOrder ? DrawOrder.CompareOccludersFirst : DrawOrder.Compare);
        DrawOpaque();
        DrawImpostors();
        DrawTransparent();
        DrawSprites(scene, camera);
        DrawParticles(scene, camera);
        DrawTrails(scene, camera);
        Rl.EndMode3D();
    }

    private static void Begin3D(Camera camera)
    {
        // Anything queued earlier must be drawn with the matrices it was queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // EndMode3D pops this matrix, so the two must stay paired or the window's 2D projection is
        // lost.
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

    private void SetFrameUniforms(RenderSystem scene, Camera camera)
    {
        var light = scene.MainLight;
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Direction);
        var colour = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = new Vector3(scene.AmbientColor.R, scene.AmbientColor.G, scene.AmbientColor.B);
        GatherCutouts(scene);
        // with none, the programs that cut still draw surfaces when occlusion order is off: one empty cut-out
        var programs = Math.Max(1, _cutoutCount);
        if (_cutoutCount == 0) _cutouts[0] = Vector4.Zero;
        _plain = _cutting[programs] ??= new SurfaceShader(instanced: false, programs);
        _instanced = _cuttingInstanced[programs] ??= new SurfaceShader(instanced: true, programs);
        var cutouts = new ReadOnlySpan<Vector4>(_cutouts, 0, programs);
        _plain.SetFrame(direction, colour, ambient, cutouts);
        _instanced.SetFrame(direction, colour, ambient, cutouts);
        _plainSolid.SetFrame(direction, colour, ambient, cutouts);
        _instancedSolid.SetFrame(direction, colour, ambient, cutouts);
        SetImpostorFrame(camera, direction, colour, ambient, cutouts);
    }

    private void GatherCutouts(RenderSystem scene)
    {
        var count = scene.Cutouts.Count;
        if (count > _cutouts.Length)
        {
            if (!_warnedCutouts) Log.Warning($"[SceneRenderer] {count} cut-outs in the scene; only the first {_cutouts.Length} are drawn");
            _warnedCutouts = true;
            count = _cutouts.Length;
        }
        for (var i = 0; i < count; i++)
        {
            var cutout = scene.Cutouts[i];
            _cutouts[i] = new Vector4(cutout.Center.X, cutout.Center.Y, cutout.Radius, cutout.PlaneY);
        }
        _cutoutCount = count;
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
            if (DrawsAsImpostor(renderer))
            {
                _impostors.Add(renderer);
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

    private void DrawOpaque()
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
                var shader = Apply(true, material);
                fixed (Matrix4x4* transforms = _instances) Rl.DrawMeshInstanced(gpuMesh, shader.Material, transforms, count);
                _stats.MeshDrawCalls++;
                _stats.InstancedBatches++;
            }
            else
            {
                var shader = Apply(false, material);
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

    private void DrawTransparent()
    {
        for (var i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].Renderer;
            var shader = Apply(false, renderer.SharedMaterial!);
            var mesh = renderer.Mesh!;
            Rl.DrawMesh(_meshes.Get(mesh), shader.Material, Matrix4x4.Transpose(renderer.Node.LocalToWorld));
            _stats.MeshDrawCalls++;
            _stats.Triangles += mesh.TriangleCount;
            _stats.Vertices += mesh.Vertices.Length;
        }
    }

    // sets the material on the program that draws it and gives that program
    private SurfaceShader Apply(bool instanced, Engine.Rendering.Material material)
    {
        // a role counts only while there is a cut-out to take
        var role = _cutoutCount == 0 ? 0 : (int)material.Cutout;
        var lit = material.Shader == ShaderKind.Lit;
        var solid = OcclusionOrder && role == 0;
        var shader = instanced ? (solid ? _instancedSolid : _instanced) : solid ? _plainSolid : _plain;
        shader.SetSurface(ToRl(material.Color), _textures.Get(material.MainTexture), lit, role);
        return shader;
    }

    internal static RlColor ToRl(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose()
    {
        foreach (var program in _cutting) program?.Dispose();
        foreach (var program in _cuttingInstanced) program?.Dispose();
        foreach (var program in _impostorPrograms) program?.Dispose();
        _plainSolid.Dispose();
        _instancedSolid.Dispose();
        _arc.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
