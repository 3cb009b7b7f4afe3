using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using System.Globalization;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;
using Game.UserData;
using Game.HoleGame;
using Game.Tutorial;
using Game.Modules.Ads.House;
using Game.Modules.Controls;
using Game.Modules.Options;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using Game.Windows.Meta.Reward;

namespace Game.Entry;

/// <summary>
/// Plays the game by itself through the same windows and pointer a player uses: it drags the
/// joystick toward the nearest object that fits, holds the weapon buttons one after the other,
/// presses each pop-up's default button (confirm the privacy policy, continue, which turns down
/// every ad offer) and closes the ads that show anyway. With <see cref="Keyboard"/> it uses only the
/// player's keys instead: the steering keys toward the object, the throw-all key, confirm and back.
/// With a level count it quits once that many levels are won and the next one is on the table. For
/// demos, benchmarks and the end-to-end tests.
/// </summary>
public sealed class AutoPlayer : Component
{
    // a window is pressed only once it has settled (its show animation is over)
    private const double SettleSeconds = 0.8;
    // a press that was lost (a window that took it for a skip) is tried again after a while
    private const double RepressSeconds = 5.0;
    // the next level stays on screen a moment before quitting, so it is seen
    private const double QuitAfterSeconds = 2.5;
    // a new level is shown once the windows over it have faded away
    private const double LevelSettleSeconds = 1.5;

    private ViewBehaviour? _top;
    private double _topSince;
    private double _lastPress = double.NegativeInfinity;
    private bool _pointerDown;
    private Vector2 _pointer;
    // where the steering touch went down
    private Vector2 _pointerStart;
    private bool _dragging;
    private WeaponButtonView? _holding;
    private bool _releaseNextFrame;
    private NearestObjectSteering? _steering;
    private HoleBehaviour? _steeringHole;
    private LiveLevelData? _live;
    private int _levelId = -1;
    private double _quitAt = double.PositiveInfinity;
    private string _stage = "";
    private bool _pointerSeen;
    private readonly KeyHand _keys = new();
    private IDisposable? _completed;

    /// <summary>Plays with the keyboard alone: no pointer event at all.</summary>
    public bool Keyboard { get; set; }

    /// <summary>Levels to win before quitting; null plays on until the window closes.</summary>
    public int? Levels { get; set; }

    /// <summary>Levels won so far.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Runs when play reaches a new stage ("privacy", "loader", "level1", "boss", "reward", "level2", ...), once it has settled on screen.</summary>
    public event Action<string>? StageReached;

    /// <summary>Starts playing by itself in <paramref name="runtime"/>, on a node kept across scene loads.</summary>
    public static AutoPlayer Install(Runtime runtime, int? levels, bool keyboard = false)
    {
        var node = new Node(nameof(AutoPlayer));
        var player = node.AddComponent<AutoPlayer>();
        player.Levels = levels;
        player.Keyboard = keyboard;
        runtime.Scenes.KeepAcrossLoads(node);
        return player;
    }

    private double Now => Node.Runtime.Time.UnscaledTime;

    private Engine.Inputs.InputState Input => Node.Runtime.Input;

    protected override void Start()
    {
        Log.Info($"[AutoPlayer] Playing by itself{(Keyboard ? " with the keyboard" : "")}{(Levels is { } n ? $" for {n} level(s)" : "")}");
        // what a level paid, so a run can be checked against the stored gold
        _completed = SignalSystem.Subscribe<HoleLevelCompleteSignalData>(data => Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[AutoPlayer] Level {_levelId} ended: damage {data.DamagePercent:0.###}, reward {data.DefaultReward} + {data.FullLevelReward} gold for the whole level")), riseOnSubscribe: false);
    }

    protected override void OnDestroy() => _completed?.Dispose();

    private static int Gold()
    {
        if (!Locator.TryGetService<IStorage>(out var storage) || storage is null) return -1;
        return storage.Load<UserResources>().Resources.TryGetValue(ResourceType.Gold, out var gold) ? gold.Count : 0;
    }

    protected override void Update()
    {
        _keys.BeginFrame(Input);
        if (Keyboard && Input.PointerEvents.Count > 0 && !_pointerSeen)
        {
            _pointerSeen = true;
            var first = Input.PointerEvents[0];
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[AutoPlayer] A pointer event arrived while playing with the keyboard alone: {first.Kind} at {first.Position.X:0},{first.Position.Y:0}"));
        }
        if (_releaseNextFrame)
        {
            _releaseNextFrame = false;
            Up();
            return;
        }
        if (Now >= _quitAt)
        {
            _quitAt = double.PositiveInfinity;
            Log.Info($"[AutoPlayer] {LevelsWon} level(s) won; quitting");
            Node.Runtime.Platform.Quit();
            return;
        }
        if (HouseAdOverlay.Find() is { IsShowing: true } ad)
        {
            LetGo();
            // an ad is never watched for its reward: it is closed as soon as it can be
            if (ad.IsClosable && Now - _lastPress > SettleSeconds)
            {
                if (Keyboard) Tap(ControlAction.Back);
                else Click(ad.CloseButton);
            }
            return;
        }
        var top = DesktopControls.TopWindow();
        if (!ReferenceEquals(top, _top))
        {
            _top = top;
            _topSince = Now;
            LetGo();
        }
        // under the white cover between scenes nothing is seen or pressed; a window counts from when it shows
        // (the loader as soon as the cover is mostly gone: it may close again before the cover is off)
        if (Node.Runtime.Scenes.FindObjectOfType<FadeView>(includeInactive: false) is { } cover
            && (top is not GameLoaderWindow || cover.FadeImage.Color.A > 0.5f))
        {
            _topSince = Now;
            return;
        }
        // the reward counts up first; a press meanwhile only skips to its end
        if (top is ResourceRewardWindow { ShowSequence.IsCompleted: false })
        {
            _topSince = Now;
            return;
        }
        switch (top)
        {
            case null:
                return;
            case HoleGameWindow window:
                Play(window);
                break;
            case HoleBossFightWindow fight:
                Fight(fight);
                Announce("boss");
                break;
            case GameLoaderWindow:
                // the loader may be gone before anything settles
                Announce("loader", 0);
                break;
            default:
                Announce(StageName(top));
                if (top.DefaultButton is { } button && Settled(SettleSeconds) && Now - _lastPress > RepressSeconds)
                {
                    // the focus starts on the default button: confirm presses it
                    if (Keyboard) Tap(ControlAction.Confirm);
                    else Click(button);
                }
                break;
        }
    }

    private static string StageName(ViewBehaviour window) => window switch
    {
        PrivacyPolicyWindow => "privacy",
        ResourceRewardWindow => "reward",
        ReviveWindow => "revive",
        _ => window.GetType().Name,
    };

    private bool Settled(double seconds) => Now - _topSince >= seconds;

    private void Announce(string stage, double settle = SettleSeconds)
    {
        if (stage == _stage || !Settled(settle)) return;
        _stage = stage;
        Log.Info($"[AutoPlayer] Stage: {stage}");
        StageReached?.Invoke(stage);
    }

    private void Play(HoleGameWindow window)
    {
        var field = Node.Runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: false);
        if (field is null || field.Hole.LiveLevelData is not { } live) return;
        if (!ReferenceEquals(live, _live))
        {
            _live = live;
            var id = live.LevelData.Id;
            if (_levelId >= 0 && id != _levelId)
            {
                LevelsWon++;
                Log.Info($"[AutoPlayer] Level {id} is on the table ({LevelsWon} won)");
                if (Levels is { } levels && LevelsWon >= levels) _quitAt = Now + QuitAfterSeconds;
            }
            _levelId = id;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[AutoPlayer] Level {id} starts with {Gold()} gold"));
        }
        Announce("level" + _levelId, LevelSettleSeconds);
        if (!_quitAt.Equals(double.PositiveInfinity)) return;
        var joystick = window.VirtualJoystick;
        if (!joystick.IsActive || !Settled(SettleSeconds))
        {
            LetGo();
            // a tutorial that lifted a button over its dark layer waits for that button
            if (Settled(SettleSeconds) && Now - _lastPress > RepressSeconds && TutorialButton(window) is { } taught)
            {
                // the focus goes to the button a hint lifted
                if (Keyboard) Tap(ControlAction.Confirm);
                else Click(taught);
            }
            return;
        }
        if (!ReferenceEquals(_steeringHole, field.Hole))
        {
            _steeringHole = field.Hole;
            _steering = new NearestObjectSteering(field.Hole, field.FieldObjectParent);
        }
        var camera = joystick.Camera.IsAlive() ? joystick.Camera! : ViewCamera.Current;
        if (camera is null) return;
        if (Keyboard)
        {
            _keys.Steer(Input, Bindings, OnScreen(camera, field.Hole.MovementContainer.Position, _steering!.InputDirection));
            return;
        }
        var screen = Node.Runtime.Platform;
        if (!_dragging)
        {
            // the first touch lands in the open middle of the screen, where a player's thumb would
            _pointerStart = new Vector2(screen.ScreenWidth * 0.5f, screen.ScreenHeight * 0.45f);
            Down(_pointerStart);
            _dragging = true;
            return;
        }
        var deflection = OnScreen(camera, field.Hole.MovementContainer.Position, _steering!.InputDirection);
        // within full deflection, so the joystick's base stays where the touch began; until the drag has begun
        // the joystick has no start of its own and the touch point stands for it
        var start = joystick.IsDragging ? joystick.StartPosition : _pointerStart;
        Move(start + deflection * joystick.MaxDistance * 0.98f);
    }

    // the table direction as a screen direction (x right, y down), as long as the table one (at most 1)
    private static Vector2 OnScreen(Engine.Rendering.Camera camera, Vector3 hole, Vector3 direction)
    {
        var from = camera.WorldToScreenPoint(hole);
        var to = camera.WorldToScreenPoint(hole + direction);
        var onScreen = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = onScreen.Length();
        return length < 1e-4f ? Vector2.Zero : onScreen / length * MathF.Min(1f, direction.Length());
    }

    private KeyBindings Bindings => PlayerOptions.Of(Node.Runtime).Bindings;

    // a key pressed for one frame, released the next
    private void Tap(ControlAction action)
    {
        _lastPress = Now;
        Log.Info($"[AutoPlayer] Pressing {Bindings[action]}");
        _keys.Tap(Input, Bindings[action]);
    }

    private static Button? TutorialButton(HoleGameWindow window) => DesktopControls.LiftedHint(window)?.Button;

    private void Fight(HoleBossFightWindow window)
    {
        if (!Settled(SettleSeconds)) return;
        if (Keyboard)
        {
            // the throw-all key empties the weapons one after the other
            _keys.Hold(Input, Bindings[ControlAction.ThrowAll]);
            return;
        }
        if (_holding is { } held && (held.IsDestroyed || held.Count <= 0))
        {
            Up();
            _holding = null;
            return;
        }
        if (_holding is not null) return;
        var children = window.GunsContainer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsDestroyed || !children[i].ActiveInHierarchy || children[i].GetComponent<WeaponButtonView>() is not { Count: > 0 } button) continue;
            if (button.Node.GetComponent<RectTransform>() is not { } rect) continue;
            _holding = button;
            Down(rect.ScreenRect.Center);
            return;
        }
    }

    private void Click(Button button)
    {
        if (!button.IsInteractable() || button.Node.GetComponent<RectTransform>() is not { } rect) return;
        _lastPress = Now;
        Log.Info($"[AutoPlayer] Pressing '{button.Node.Name}'");
        Down(rect.ScreenRect.Center);
        _releaseNextFrame = true;
    }

    private void Down(Vector2 at)
    {
        if (_pointerDown) Up();
        _pointer = at;
        _pointerDown = true;
        Input.PointerDown(at);
    }

    private void Move(Vector2 to)
    {
        if (!_pointerDown || to == _pointer) return;
        _pointer = to;
        Input.PointerMove(to);
    }

    private void Up()
    {
        if (!_pointerDown) return;
        _pointerDown = false;
        Input.PointerUp(_pointer);
    }

    // lets go of a drag or a held button
    private void LetGo()
    {
        _dragging = false;
        _holding = null;
        _keys.ReleaseAll(Input);
        if (!_releaseNextFrame) Up();
    }
}
