using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.HoleGame;

/// <summary>
/// Steers the hole by itself: toward the nearest object on the table that fits, else toward the
/// nearest one. For automatic play (tests, benchmarks, a demo mode); allocates nothing per frame.
/// </summary>
public sealed class NearestObjectSteering : IHoleInput
{
    private readonly HoleBehaviour _hole;
    private readonly Node _fieldObjects;

    /// <summary>Steers <paramref name="hole"/> among the children of <paramref name="fieldObjects"/>.</summary>
    public NearestObjectSteering(HoleBehaviour hole, Node fieldObjects)
    {
        _hole = hole;
        _fieldObjects = fieldObjects;
    }

    private const float BelowTableTop = -0.25f;
    private const double OverSeconds = 1.0;
    private const double BackOffSeconds = 0.35;
    // targets given up lately are left alone a while: two that fit but lie on one that does not
    // (a book across the opening) would otherwise be chased in turn for ever
    private const double SkipSeconds = 10.0;
    private readonly Node?[] _givenUp = new Node?[4];
    private readonly double[] _givenUpAt = new double[4];
    private int _nextGivenUp;
    private double _targetSince;
    private double _overSince = -1;
    private double _backOffUntil;
    private bool _targetFits;

    /// <summary>Whether it steers; off, it gives no direction.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object steered to last, if any.</summary>
    public Node? Target { get; private set; }

    /// <summary>Seconds a target is chased before another one is tried (it may be wedged where it cannot drop).</summary>
    public float GiveUpSeconds { get; set; } = 4f;

    /// <inheritdoc />
    public Vector3 InputDirection
    {
        get
        {
            if (!Enabled) return Vector3.Zero;
            var now = Time.Elapsed;
            // a target is kept until it drops or fails to, so two objects at the same distance cannot make the hole dither
            if (!IsOnTable(Target) || now - _targetSince > GiveUpSeconds || !_targetFits)
            {
                if (IsOnTable(Target) && now - _targetSince > GiveUpSeconds) GiveUp(Target!, now);
                Choose(now, skipGivenUp: true);
                // when everything left was given up lately, any of it is better than standing still
                if (Target is null) Choose(now, skipGivenUp: false);
                _targetSince = now;
            }
            return Steer();
        }
    }

    private bool FitsNow(Node node) => node.GetComponent<Collider>() is { } collider && HoleBehaviour.Fits(collider.Bounds.Size, _hole.Size);

    // collected objects leave the table's parent; one tipping over the rim may flip between the two
    // layers and still counts, one already below the table top is the hole's and is left to drop
    private bool IsOnTable(Node? node) =>
        node is not null && !node.IsDestroyed && node.ActiveInHierarchy && ReferenceEquals(node.Parent, _fieldObjects) &&
        (node.Layer == FieldLayers.OnTable || node.Position.Y > BelowTableTop);

    private void GiveUp(Node node, double now)
    {
        _givenUp[_nextGivenUp] = node;
        _givenUpAt[_nextGivenUp] = now;
        _nextGivenUp = (_nextGivenUp + 1) % _givenUp.Length;
    }

    private bool WasGivenUp(Node node, double now)
    {
        for (var i = 0; i < _givenUp.Length; i++)
        {
            if (ReferenceEquals(_givenUp[i], node) && now - _givenUpAt[i] < SkipSeconds) return true;
        }
        return false;
    }

    private void Choose(double now, bool skipGivenUp)
    {
        var hole = _hole.MovementContainer.Position;
        var size = _hole.Size;
        Node? nearestFit = null;
        Node? nearest = null;
        var bestFit = float.MaxValue;
        var best = float.MaxValue;
        var children = _fieldObjects.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var node = children[i];
            // only objects still lying on the table; those dropping already belong to the hole
            if (!IsOnTable(node) || (skipGivenUp && WasGivenUp(node, now))) continue;
            var d = Vector2.DistanceSquared(new Vector2(node.Position.X, node.Position.Z), new Vector2(hole.X, hole.Z));
            if (d < best)
            {
                best = d;
                nearest = node;
            }
            if (d < bestFit && FitsNow(node))
            {
                bestFit = d;
                nearestFit = node;
            }
        }
        Target = nearestFit ?? nearest;
        _targetFits = nearestFit is not null;
    }

    private Vector3 Steer()
    {
        if (Target is null) return Vector3.Zero;
        var hole = _hole.MovementContainer.Position;
        var size = _hole.Size;
        var offset = new Vector3(Target.Position.X - hole.X, 0f, Target.Position.Z - hole.Z);
        var length = offset.Length();
        var now = Time.Elapsed;
        // the hole decides when an object comes in: one that only fits after it came in (the hole grew,
        // the object tipped) needs the hole to back off and come again, as a player would wiggle
        if (now < _backOffUntil) return length < 1e-4f ? Vector3.UnitX : -offset / length;
        if (_targetFits && length < size * 0.6f)
        {
            if (_overSince < 0) _overSince = now;
            else if (now - _overSince > OverSeconds)
            {
                _backOffUntil = now + BackOffSeconds;
                _overSince = -1;
            }
        }
        else
        {
            _overSince = -1;
        }
        if (length < 1e-4f) return Vector3.Zero;
        // full speed until close, then ease in so the hole settles on its target
        var strength = MathF.Min(1f, length / MathF.Max(0.25f, size * 0.5f));
        return offset / length * strength;
    }
}
