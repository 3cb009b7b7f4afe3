using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweens;

namespace Game.HoleGame;

/// <summary>
/// The hole the player steers: it moves with the input, grows with the attempt, lets objects that
/// fit drop through the table and shows the ring, the floating texts and the haptic feedback.
/// </summary>
public sealed partial class HoleBehaviour : Component, IHoleView
{
    /// <summary>Key of the size-up text.</summary>
    public const string SizeUpKey = "#hole_game_flytext_size_up";

    /// <summary>Key of the timer-up text.</summary>
    public const string TimerUpKey = "#hole_game_timer_up";

    /// <summary>The ring material's angle property.</summary>
    public const string RadialProgress = Material.ArcProperty;

    /// <summary>Layer given to an object that fits, so it drops through the table top.</summary>
    public int LayerOnEnter = FieldLayers.Falling;

    /// <summary>Layer given back to an object that leaves the trigger.</summary>
    public int LayerOnExit = FieldLayers.OnTable;

    private SpriteRenderer? _radial;
    private Node _movementContainer = null!;
    private Node _cameraContainer = null!;
    private Node _holeContainer = null!;
    private Camera? _camera;
    private Node? _timerPoint;
    private float _cameraScaleDeltaCoefficient = 0.75f;
    private MagnetBehaviour? _magnetBehaviour;
    private float _vibrationCooldown = 0.2f;
    private ParticleBurst? _sizeFx;
    private ParticleBurst? _powerFx;

    private float _size = 1f;
    private float _movementSpeed = 1f;
    private IHoleInput? _joystick;
    private Tweener<float>? _levelUpTween;
    private Tweener<float>? _cameraLevelUpTween;
    private Tweener<float>? _radialProgressTween;
    private Material? _ringMaterial;
    private bool _shouldShowLevelupFlyText;
    private bool _shouldCallLiveDataUpdate;
    private LiveLevelData? _liveLevelData;
    private float _timeSinceLastVibration = 100000f;
    private readonly CircularCutout _opening = new();

    /// <summary>The hole's effective size: the scale of the opening and the catching size.</summary>
    public float Size => _size;

    /// <summary>The speed factor set by the attempt.</summary>
    public float MovementSpeed => _movementSpeed;

    /// <summary>The attempt the hole reports to.</summary>
    public LiveLevelData? LiveLevelData => _liveLevelData;

    /// <summary>The node the input moves.</summary>
    public Node MovementContainer => _movementContainer;

    /// <summary>The camera rig, scaled with the hole.</summary>
    public Node CameraContainer => _cameraContainer;

    /// <summary>The opening's visual and trigger, scaled to the size.</summary>
    public Node HoleContainer => _holeContainer;

    /// <summary>The ring's own material (its angle is "_Arc2").</summary>
    public Material? RadialMaterial => _radial?.Material;

    /// <summary>The magnet under the hole.</summary>
    public MagnetBehaviour? Magnet => _magnetBehaviour;

    /// <summary>Where the steering comes from; the joystick in the game, any source in tests.</summary>
    public IHoleInput? Input
    {
        get => _joystick;
        set => _joystick = value;
    }

    /// <summary>
    /// The table top the opening must stay on, as the x and z range of the hole's centre before the
    /// opening's own radius is taken off; without it the hole goes where it is steered.
    /// </summary>
    public Rect? MovementBounds { get; set; }

    /// <summary>The node that carries the hole's placement: the one the input moves (its own node until the template configured it).</summary>
    public Node Transform => _movementContainer ?? Node;

    /// <inheritdoc />
    public Node GameObject => Node;

    /// <inheritdoc />
    public Camera Camera => _camera ?? throw new InvalidOperationException("[HoleBehaviour] The field has no game camera");

    /// <inheritdoc />
    public Node TimerPoint => _timerPoint ?? Node;

    /// <summary>Sets the parts the template built.</summary>
    public void Configure(Node movementContainer, Node cameraContainer, Node holeContainer, SpriteRenderer? radial,
        MagnetBehaviour? magnet, Node? timerPoint, ParticleBurst? sizeFx, ParticleBurst? powerFx)
    {
        _movementContainer = movementContainer;
        _cameraContainer = cameraContainer;
        _holeContainer = holeContainer;
        _radial = radial;
        _magnetBehaviour = magnet;
        _timerPoint = timerPoint;
        _sizeFx = sizeFx;
        _powerFx = powerFx;
        // the ring's angle is the hole's own: other users of the material keep theirs
        // the first read of the renderer's own material makes the copy
        _ = _radial?.Material;
        if (_magnetBehaviour is not null) _magnetBehaviour.Enabled = false;
    }

    /// <summary>Sets the game camera once the rig carries one.</summary>
    public void SetCamera(Camera camera) => _camera = camera;

    protected override void Awake() => CreateFlyTextPool();

    protected override void Update()
    {
        var frameTime = Time.DeltaTime;
        Move(frameTime);
        _timeSinceLastVibration += frameTime;

        if (_shouldShowLevelupFlyText)
        {
            ShowFlyText(FieldTexts.Localize(SizeUpKey), ConsumeFlyText.FlyTextType.LevelUp);
            if (_timeSinceLastVibration >= _vibrationCooldown)
            {
                Engine.Platforms.Haptics.Play("warning");
                _timeSinceLastVibration = 0f;
            }
            _shouldShowLevelupFlyText = false;
        }

        if (_consumeFlyTextPoints > 0f)
        {
            ShowFlyText(FormatPoints(_consumeFlyTextPoints), ConsumeFlyText.FlyTextType.Consume);
            if (_timeSinceLastVibration >= _vibrationCooldown)
            {
                // the emphasis pulse; the desktop records the "selection" fallback beside it
                Engine.Platforms.Haptics.Pulse(0.2f, 0.7f);
                _timeSinceLastVibration = 0f;
            }
            _consumeFlyTextPoints = 0f;
        }

        if (_shouldCallLiveDataUpdate)
        {
            _liveLevelData?.UpdateHole();
            _shouldCallLiveDataUpdate = false;
        }
    }

    protected override void LateUpdate() => UpdateHoleCut();

    protected override void OnDisable() => RenderSystem.For(Node.Runtime).Cutouts.Remove(_opening);

    /// <inheritdoc />
    public void SetSpeed(float speed) => _movementSpeed = speed;

    /// <inheritdoc />
    public void SetMagnetActive(bool active) => _magnetBehaviour?.SetActive(active);

    /// <inheritdoc />
    public void ResetPosition()
    {
        _movementContainer.Position = Vector3.Zero;
        if (_magnetBehaviour is not null) _magnetBehaviour.Enabled = false;
    }

    /// <inheritdoc />
    public void InformMoveStarted()
    {
        if (_magnetBehaviour is null) return;
        _magnetBehaviour.Enabled = true;
        _magnetBehaviour.Initialize();
    }

    /// <inheritdoc />
    public void PlayPowerFx() => _powerFx?.Play();

    /// <inheritdoc />
    public void PlaySizeFx() => _sizeFx?.Play();

    /// <inheritdoc />
    public void Init(LiveLevelData liveLevelData) => _liveLevelData = liveLevelData;

    /// <inheritdoc />
    public void SetShouldUpdate() => _shouldCallLiveDataUpdate = true;

    /// <inheritdoc />
    public void ShowLevelupFlyText() => _shouldShowLevelupFlyText = true;

    /// <summary>The opening the table is drawn with, once the hole has been placed in a frame.</summary>
    public CircularCutout Opening => _opening;

    // the cut-out follows the opening, so the table is drawn with it wherever the hole is
    private void UpdateHoleCut()
    {
        var centre = _holeContainer.Position;
        _opening.Set(new Vector3(centre.X, _movementContainer.Position.Y, centre.Z), _size);
        RenderSystem.For(Node.Runtime).Cutouts.Add(_opening);
    }
}
