using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;

namespace Game.HoleGame;

/// <summary>An object on the table: its kind, and how it is parked, thrown and burst on the boss.</summary>
public sealed class FieldObject : Component
{
    /// <summary>The tag every field object's node carries.</summary>
    public const string FieldObjectTag = "FieldObject";

    private int _weaponId;
    private MeshRenderer[] _mesh = [];
    private ParticleBurst? _particleSystem;
    private TrailRenderer? _trail;
    private Rigidbody? _rigidBody;
    private bool _hasDefaultShootMaterial;
    private Material? _shootMaterial;

    /// <summary>Id of the object's kind in the weapon database.</summary>
    public int WeaponId => _weaponId;

    /// <summary>Whether the renderers are shown; false once the object burst on the boss.</summary>
    public bool IsMeshVisible => _mesh.Length == 0 || _mesh[0].Enabled;

    /// <summary>Sets what the template built; the object's renderers (a composite has several) hide together.</summary>
    public void Configure(int weaponId, MeshRenderer[] mesh, Rigidbody rigidBody, ParticleBurst? particleSystem = null,
        TrailRenderer? trail = null, Material? shootMaterial = null)
    {
        _weaponId = weaponId;
        _mesh = mesh;
        _rigidBody = rigidBody;
        _particleSystem = particleSystem;
        _trail = trail;
        _shootMaterial = shootMaterial;
        _hasDefaultShootMaterial = shootMaterial is not null;
    }

    /// <summary>Parks the object: kinematic, flight material, switched off, default layer.</summary>
    public void SetConsumed()
    {
        if (_rigidBody is not null) _rigidBody.IsKinematic = true;
        if (_hasDefaultShootMaterial && _shootMaterial is not null)
        {
            foreach (var renderer in _mesh) renderer.SharedMaterial = _shootMaterial;
        }
        Node.SetActive(false);
        Node.Layer = 0;
    }

    /// <summary>Shows or hides the trail, as wide as the object is on x.</summary>
    public void ToggleTrail(bool on)
    {
        if (_trail is null) return;
        _trail.Node.SetActive(on);
        _trail.WidthMultiplier = Node.LossyScale.X;
    }

    /// <summary>Hides the object, plays its burst and removes it once the burst is over.</summary>
    public void HitBoss()
    {
        foreach (var renderer in _mesh) renderer.Enabled = false;
        if (_particleSystem is null)
        {
            Node.Destroy();
            return;
        }
        BurstAndRemove().Forget();
    }

    private async Task BurstAndRemove()
    {
        var burst = _particleSystem!;
        burst.Play();
        await Wait.Until(() => !burst.IsAlive);
        if (Node.IsAlive()) Node.Destroy();
    }
}
