using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>Pulls the objects around the hole toward a point below it while it is on.</summary>
public sealed class MagnetBehaviour : Component
{
    private const int ReachMask = (1 << FieldLayers.OnTable) | (1 << FieldLayers.Falling);

    private float _magnetForce = 100f;
    private float _magnetPointOffset = 3f;
    private ForceMode _forceMode = ForceMode.Force;
    private bool _active;
    private readonly List<Rigidbody> _fieldObjects = new();
    private readonly List<Collider> _overlaps = new();
    private SphereCollider? _sphereCollider;

    /// <summary>Whether the magnet pulls.</summary>
    public bool Active => _active;

    /// <summary>The bodies being pulled.</summary>
    public IReadOnlyList<Rigidbody> FieldObjects => _fieldObjects;

    /// <summary>Sets the pull's strength, the depth of its point and how it is applied.</summary>
    public void Configure(float force, float pointOffset, ForceMode mode)
    {
        _magnetForce = force;
        _magnetPointOffset = pointOffset;
        _forceMode = mode;
    }

    /// <summary>Switches the pull on or off.</summary>
    public void SetActive(bool active) => _active = active;

    /// <summary>Gathers the bodies within reach now; later arrivals are not added.</summary>
    public void Initialize()
    {
        _sphereCollider ??= GetComponent<SphereCollider>();
        if (_sphereCollider is null) return;
        // only what lies on the table: the hole's own walls and triggers are not pulled
        Physics.OverlapSphere(Node.Position, _sphereCollider.WorldRadius, _overlaps, ReachMask, includeTriggers: false);
        foreach (var collider in _overlaps)
        {
            var body = collider.AttachedRigidbody;
            if (body is null || _fieldObjects.Contains(body)) continue;
            _fieldObjects.Add(body);
        }
        _overlaps.Clear();
    }

    protected override void FixedUpdate()
    {
        if (!_active) return;
        var point = Node.Position - new Vector3(0f, _magnetPointOffset, 0f);
        // backwards, so entries can go during the walk
        for (var i = _fieldObjects.Count - 1; i >= 0; i--)
        {
            var body = _fieldObjects[i];
            // a body switched off has left the world: parked for the boss fight, it never comes back to the table
            if (!body.IsAlive() || !body.Node.ActiveInHierarchy || body.Node.Position.Y <= point.Y)
            {
                _fieldObjects.RemoveAt(i);
                continue;
            }
            var offset = point - body.Node.Position;
            var length = offset.Length();
            var direction = length < 0.00001f ? Vector3.Zero : offset / length;
            body.AddForce(direction * _magnetForce, _forceMode);
        }
    }
}
