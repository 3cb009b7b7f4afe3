using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweens;
using Game.HoleGame;

namespace Game.BossFight;

/// <summary>
/// Keeps the objects the hole collected, parked under its node by kind, and in the boss fight throws
/// them on arcs at the boss, aiming where the walking boss will be when a throw lands.
/// </summary>
public sealed partial class FieldObjectShooter : Component, IFieldObjectShooter, IFieldObjectParking
{
    private Node? _bossStartPosition;
    private Node? _bossEndPosition;
    private Node? _projectileTarget;
    private float _shootTime = 1f;
    private float _rotationRate;
    private Vector2 _rangeMultiplayer = new(0.21f, 0.12f);
    private Vector2 _jumpPowerRangeX = new(1f, 2f);
    private Vector2 _jumpPowerRangeY = new(0.4f, 0.7f);
    private float _endPointOffset = 0.25f;
    private float _vibrationCooldown = 0.1f;

    private LiveLevelData? _liveData;
    private float _timeSinceLastVibration = 100000f;

    /// <summary>Parked objects by weapon id, in order of collection.</summary>
    public Dictionary<int, List<FieldObject>> ShootableWeapons { get; } = new();

    /// <summary>The random source of the spread and the arc: a number from min to max, both included; tests fix it.</summary>
    public Func<float, float, float> RandomRange { get; set; } = UniformRandom.Range;

    /// <summary>Seconds one throw flies.</summary>
    public float ShootTime
    {
        get => _shootTime;
        set => _shootTime = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Degrees per second a spinning object turns.</summary>
    public float RotationRate
    {
        get => _rotationRate;
        set => _rotationRate = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Sets the boss's start and end points and the aim point; the builder calls it.</summary>
    public void Setup(Node bossStartPosition, Node bossEndPosition, Node projectileTarget)
    {
        _bossStartPosition = bossStartPosition;
        _bossEndPosition = bossEndPosition;
        _projectileTarget = projectileTarget;
    }

    /// <summary>Sets how throws spread and arc (half-widths in units of the target's scale, ranges as min and max).</summary>
    public void SetSpread(Vector2 rangeMultiplayer, Vector2 jumpPowerRangeX, Vector2 jumpPowerRangeY, float endPointOffset)
    {
        _rangeMultiplayer = rangeMultiplayer;
        _jumpPowerRangeX = jumpPowerRangeX;
        _jumpPowerRangeY = jumpPowerRangeY;
        _endPointOffset = endPointOffset;
    }

    /// <summary>Forgets what a previous attempt parked and binds the shooter to this one.</summary>
    public void Init(LiveLevelData liveData)
    {
        ShootableWeapons.Clear();
        _liveData = liveData;
    }

    /// <summary>Parks a collected object: switched off, kinematic, a tenth of its size, at the shooter.</summary>
    public void RegisterWeapon(FieldObject fieldObject)
    {
        var node = fieldObject.Node;
        node.SetActive(false);
        fieldObject.SetConsumed();
        node.SetParent(Node, worldPositionStays: true);
        node.LocalScale = new Vector3(0.1f);
        node.LocalPosition = Vector3.Zero;
        node.Rotation = Quaternion.Identity;
        if (!ShootableWeapons.TryGetValue(fieldObject.WeaponId, out var list))
        {
            list = new List<FieldObject>();
            ShootableWeapons.Add(fieldObject.WeaponId, list);
        }
        list.Add(fieldObject);
    }

    protected override void Update() => _timeSinceLastVibration += Time.DeltaTime;
}
