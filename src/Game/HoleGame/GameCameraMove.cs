using System.Numerics;
using Engine.Rendering;

namespace Game.HoleGame;

/// <summary>
/// One move of the camera in world space, from the pose it had when the move began to a target pose
/// that is asked for again at every step (so a window resized during the move still ends fitted), with
/// an optional shake that fades out by the end.
/// </summary>
public sealed class GameCameraMove
{
    private readonly Camera _camera;
    private readonly CameraPose _from;
    private readonly Func<float, CameraPose> _target;
    private readonly float _shake;

    /// <summary>A move of <paramref name="camera"/> from where it stands to <paramref name="target"/> of the window's aspect.</summary>
    public GameCameraMove(Camera camera, Func<float, CameraPose> target, float shake = 0f)
    {
        _camera = camera;
        _from = new CameraPose(camera.Node.Position, camera.Node.Rotation, camera.FieldOfView);
        _target = target;
        _shake = shake;
    }

    /// <summary>Shows the move at <paramref name="u"/> (0 at the start, 1 at the target).</summary>
    public void Apply(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        var pose = CameraPose.Lerp(_from, _target(_camera.Aspect), u);
        var position = pose.Position;
        if (_shake > 0f && u < 1f)
        {
            // a few incommensurate waves read as a jolt, not a wobble; they die out by the end
            var fade = (1f - u) * (1f - u);
            var k = u * 40f;
            var offset = new Vector3(MathF.Sin(k * 1.7f) + 0.5f * MathF.Sin(k * 3.1f), MathF.Cos(k * 2.3f) + 0.5f * MathF.Sin(k * 4.3f), 0f);
            position += Vector3.Transform(offset * (_shake * fade), pose.Rotation);
        }
        var node = _camera.Node;
        node.Position = position;
        node.Rotation = pose.Rotation;
        _camera.FieldOfView = pose.FieldOfView;
    }
}
