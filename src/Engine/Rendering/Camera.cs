using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its node's forward (-Z). Screen points are pixels from the
/// top left of the window (as pointer events are), with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component, IRegistered
{
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    int IRegistered.RegistrationSlot { get; set; } = -1;

    /// <summary>The main camera of the current runtime, or null.</summary>
    public static Camera? Main => RenderSystem.Current.MainCamera;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Nearest drawn distance, above 0.</summary>
    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) && value > 0f ? value : 0.3f;
    }

    /// <summary>Farthest drawn distance, beyond the near plane.</summary>
    public float FarClipPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) && value > _near ? value : _near + 1000f;
    }

    /// <summary>What the frame is cleared to before this camera draws.</summary>
    public Color ClearColor { get; set; } = new(0.32f, 0.55f, 0.78f);

    /// <summary>False leaves what earlier cameras drew (depth is still cleared).</summary>
    public bool ClearsColor { get; set; } = true;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per node layer that this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public int PixelWidth => Math.Max(1, Node.Runtime.Platform.ScreenWidth);

    public int PixelHeight => Math.Max(1, Node.Runtime.Platform.ScreenHeight);

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to view (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Node.Position;
            var rotation = Node.Rotation;
            var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            return Matrix4x4.CreateLookAt(position, position + forward, up);
        }
    }

    /// <summary>View to OpenGL clip space (depth -1 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(_fieldOfView * MathF.PI / 360f);
            var n = _near;
            // a near plane set after the far one may have passed it
            var d = MathF.Max(_far, n + 0.01f);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (d + n) / (n - d), -1f,
                0f, 0f, 2f * d * n / (n - d), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Pixels from the top left and the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = (clip.X / w + 1f) * 0.5f * PixelWidth;
        var y = (1f - clip.Y / w) * 0.5f * PixelHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The world point at a screen pixel and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Node.Position + ViewDirection(screen.X, screen.Y) * screen.Z;

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var along = ViewDirection(screen.X, screen.Y);
        return new Ray(Node.Position + along * _near, Vector3.Normalize(along));
    }

    // world direction through a pixel, scaled so one unit of it is one unit of depth
    private Vector3 ViewDirection(float x, float y)
    {
        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var ndcX = 2f * x / PixelWidth - 1f;
        var ndcY = 1f - 2f * y / PixelHeight;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, -1f);
        return Vector3.Transform(local, Node.Rotation);
    }

    protected internal override void OnEnable() => RenderSystem.For(Node.Runtime).Cameras.Add(this);

    protected internal override void OnDisable() => RenderSystem.For(Node.Runtime).Cameras.Remove(this);
}
