using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// One move of the camera in its parent's space, from the pose it had when the move began to a target
/// pose, with an optional shake that fades out by the end. Driven by a 0..1 tween.
/// </summary>
public sealed class GameCameraMove
{
    private readonly Camera _camera;
    private readonly Node _node;
    private readonly Vector3 _fromPosition;
    private readonly Quaternion _fromRotation;
    private readonly float _fromFieldOfView;
    private readonly Vector3 _toPosition;
    private readonly Quaternion _toRotation;
    private readonly float _toFieldOfView;
    private readonly float _shake;

    /// <summary>A move of <paramref name="camera"/> from where it stands to a local pose and field of view.</summary>
    public GameCameraMove(Camera camera, Vector3 toLocalPosition, Quaternion toLocalRotation, float toFieldOfView, float shake = 0f)
    {
        _camera = camera;
        _node = camera.Node;
        _fromPosition = _node.LocalPosition;
        _fromRotation = _node.LocalRotation;
        _fromFieldOfView = camera.FieldOfView;
        _toPosition = toLocalPosition;
        _toRotation = toLocalRotation;
        _toFieldOfView = toFieldOfView;
        _shake = shake;
    }

    /// <summary>Shows the move at <paramref name="u"/> (0 at the start, 1 at the target).</summary>
    public void Apply(float u)
    {
        var position = Vector3.Lerp(_fromPosition, _toPosition, u);
        var rotation = Quaternion.Slerp(_fromRotation, _toRotation, u);
        if (_shake > 0f && u < 1f)
        {
            // a few incommensurate waves read as a jolt, not a wobble; they die out by the end
            var fade = (1f - u) * (1f - u);
            var k = u * 40f;
            var offset = new Vector3(MathF.Sin(k * 1.7f) + 0.5f * MathF.Sin(k * 3.1f), MathF.Cos(k * 2.3f) + 0.5f * MathF.Sin(k * 4.3f), 0f);
            position += Vector3.Transform(offset * (_shake * fade), rotation);
        }
        _node.LocalPosition = position;
        _node.LocalRotation = rotation;
        _camera.FieldOfView = _fromFieldOfView + (_toFieldOfView - _fromFieldOfView) * u;
    }
}
