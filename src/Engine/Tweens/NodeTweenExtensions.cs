using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>
/// Tween shortcuts for a node's transform. Each one targets the node and is linked to it, so
/// destroying the node kills its tweens and <see cref="DOKill"/> stops them.
/// </summary>
public static class NodeTweenExtensions
{
    /// <summary>Moves the node's world position.</summary>
    public static Tweener<Vector3> DOMove(this Node node, Vector3 endValue, float duration) =>
        Bind(Tween.To(() => node.Position, v => node.Position = v, endValue, duration), node);

    /// <summary>Moves the node's world position along x only.</summary>
    public static Tweener<float> DOMoveX(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.Position.X, v => node.Position = node.Position with { X = v }, endValue, duration), node);

    /// <summary>Moves the node's world position along y only.</summary>
    public static Tweener<float> DOMoveY(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.Position.Y, v => node.Position = node.Position with { Y = v }, endValue, duration), node);

    /// <summary>Moves the node's world position along z only.</summary>
    public static Tweener<float> DOMoveZ(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.Position.Z, v => node.Position = node.Position with { Z = v }, endValue, duration), node);

    /// <summary>Moves the node's local position.</summary>
    public static Tweener<Vector3> DOLocalMove(this Node node, Vector3 endValue, float duration) =>
        Bind(Tween.To(() => node.LocalPosition, v => node.LocalPosition = v, endValue, duration), node);

    /// <summary>Moves the node's local position along x only.</summary>
    public static Tweener<float> DOLocalMoveX(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, endValue, duration), node);

    /// <summary>Moves the node's local position along y only.</summary>
    public static Tweener<float> DOLocalMoveY(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, endValue, duration), node);

    /// <summary>Moves the node's local position along z only.</summary>
    public static Tweener<float> DOLocalMoveZ(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.LocalPosition.Z, v => node.LocalPosition = node.LocalPosition with { Z = v }, endValue, duration), node);

    /// <summary>Scales the node (local scale).</summary>
    public static Tweener<Vector3> DOScale(this Node node, Vector3 endValue, float duration) =>
        Bind(Tween.To(() => node.LocalScale, v => node.LocalScale = v, endValue, duration), node);

    /// <summary>Scales the node uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Node node, float endValue, float duration) =>
        node.DOScale(new Vector3(endValue), duration);

    /// <summary>Scales the node along x only.</summary>
    public static Tweener<float> DOScaleX(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, endValue, duration), node);

    /// <summary>Scales the node along y only.</summary>
    public static Tweener<float> DOScaleY(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, endValue, duration), node);

    /// <summary>Scales the node along z only.</summary>
    public static Tweener<float> DOScaleZ(this Node node, float endValue, float duration) =>
        Bind(Tween.To(() => node.LocalScale.Z, v => node.LocalScale = node.LocalScale with { Z = v }, endValue, duration), node);

    /// <summary>Turns the node's world rotation to <paramref name="endValue"/> along the shorter arc.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Node node, Quaternion endValue, float duration) =>
        Bind(Tween.To(() => node.Rotation, v => node.Rotation = v, endValue, duration), node);

    /// <summary>Turns the node's local rotation to <paramref name="endValue"/> along the shorter arc.</summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Node node, Quaternion endValue, float duration) =>
        Bind(Tween.To(() => node.LocalRotation, v => node.LocalRotation = v, endValue, duration), node);

    /// <summary>Turns the node's world rotation to Euler angles in degrees, along the shorter arc.</summary>
    public static Tweener<Quaternion> DORotate(this Node node, Vector3 endEulerDegrees, float duration) =>
        node.DORotateQuaternion(Node.FromEulerDegrees(endEulerDegrees), duration);

    /// <summary>Turns the node's local rotation to Euler angles in degrees, along the shorter arc.</summary>
    public static Tweener<Quaternion> DOLocalRotate(this Node node, Vector3 endEulerDegrees, float duration) =>
        node.DOLocalRotateQuaternion(Node.FromEulerDegrees(endEulerDegrees), duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and shakes back to where it was:
    /// <paramref name="vibrato"/> swings a second, each swing back reaching <paramref name="elasticity"/> (0..1) of the way past the start.
    /// </summary>
    public static PunchTweener DOPunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity, node);

    /// <summary>Punches the local position by <paramref name="punch"/> and shakes back to where it was.</summary>
    public static PunchTweener DOPunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity, node);

    /// <summary>Kills the tweens that target this node; returns how many.</summary>
    public static int DOKill(this Node node, bool complete = false) => TweenEngine.For(node.Runtime).Kill(node, complete);

    private static PunchTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity, Node node)
    {
        var engine = TweenEngine.For(node.Runtime);
        return Bind(engine.Add(new PunchTweener(engine, getter, setter, punch, duration, vibrato, elasticity)), node);
    }

    private static T Bind<T>(T tween, Node node) where T : Tween => tween.SetTarget(node).SetLink(node);
}
