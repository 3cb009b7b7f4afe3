using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Controls;
using Game.Modules.Options;

namespace Game.Windows.Meta;

/// <summary>
/// The settings' key caps: pressing one waits for the next key and binds it to the cap's action
/// (Escape or the gamepad's B cancels; a key another action had is swapped, with a short note; the
/// fixed keys are refused with a note); the defaults button puts every key back.
/// </summary>
public sealed class KeyBindingsPanel : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Dictionary<ControlAction, Button> _caps = new();
    private ControlAction? _capturing;
    private long _captureFrame;
    private long _quietUntilFrame = -1;
    private IDisposable? _language;
    private KeyBindings? _listening;

    /// <summary>The line under the caps for what just happened (waiting, swapped, refused).</summary>
    public Text? Note { get; set; }

    /// <summary>The button that puts every key back on its default.</summary>
    public Button? DefaultsButton { get; set; }

    /// <summary>The action waiting for its key, if any.</summary>
    public ControlAction? Capturing => _capturing;

    /// <summary>True while a key is awaited, and for the rest of the frame that ended the wait, so the key that ended it does nothing else.</summary>
    public bool TakesKeys => _capturing is not null || Node.Runtime.Time.FrameCount <= _quietUntilFrame;

    private KeyBindings Bindings => PlayerOptions.Of(Node.Runtime).Bindings;

    /// <summary>The cap that shows and changes the key of <paramref name="action"/>.</summary>
    public Button? CapOf(ControlAction action) => _caps.GetValueOrDefault(action);

    /// <summary>Adds the cap of <paramref name="action"/>; a press on it starts waiting for a key.</summary>
    public void AddCap(ControlAction action, Button cap)
    {
        _caps[action] = cap;
        cap.OnClick.AddListener(() => StartCapture(action));
    }

    /// <summary>Waits for the next key for <paramref name="action"/> (the key that pressed the cap does not count).</summary>
    public void StartCapture(ControlAction action)
    {
        _capturing = action;
        _captureFrame = Node.Runtime.Time.FrameCount;
        ShowNote(Localize("#controls_press_key").Replace("%value%", Localize(LabelKey(action)), StringComparison.Ordinal));
        Refresh();
    }

    /// <summary>The localization key of <paramref name="action"/>'s name.</summary>
    public static string LabelKey(ControlAction action) => "#controls_action_" + KeyBindingsStore.SnakeName(action);

    protected override void OnEnable()
    {
        _listening = Bindings;
        _listening.Changed += Refresh;
        _language ??= SignalSystem.Subscribe<LanguageChangedSignalData>(_ => Refresh(), riseOnSubscribe: false);
        DefaultsButton?.OnClick.SetListener(PutDefaultsBack);
        ShowNote("");
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_listening is not null) _listening.Changed -= Refresh;
        _listening = null;
        _language?.Dispose();
        _language = null;
        _capturing = null;
    }

    protected override void Update()
    {
        if (_capturing is not { } action) return;
        var frame = Node.Runtime.Time.FrameCount;
        if (frame <= _captureFrame) return;
        var input = Node.Runtime.Input;
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.WasKeyPressed(key)) continue;
            if (key is Key.Escape or Key.GamepadB)
            {
                EndCapture(frame);
                ShowNote("");
                return;
            }
            if (!KeyBindings.IsBindable(key))
            {
                // a gamepad button or a fixed key: say so and keep waiting
                ShowNote(Localize("#controls_key_fixed").Replace("%value%", KeyNames.Of(key), StringComparison.Ordinal));
                return;
            }
            EndCapture(frame);
            var result = Bindings.Rebind(action, key);
            Log.Info($"[KeyBindingsPanel] {KeyBindingsStore.SnakeName(action)} is now {key}" + (result.Swapped is { } other ? $"; {KeyBindingsStore.SnakeName(other)} took {result.SwappedTo}" : ""));
            ShowNote(result.Swapped is { } swapped
                ? Localize("#controls_swapped").Replace("%value%", Localize(LabelKey(swapped)) + " = " + KeyNames.Of(result.SwappedTo), StringComparison.Ordinal)
                : "");
            return;
        }
    }

    private void EndCapture(long frame)
    {
        _capturing = null;
        _quietUntilFrame = frame;
        Refresh();
    }

    private void PutDefaultsBack()
    {
        _capturing = null;
        Bindings.ResetToDefaults();
        ShowNote("");
        Refresh();
    }

    private void Refresh()
    {
        var bindings = Bindings;
        foreach (var (action, cap) in _caps)
        {
            if (cap.IsDestroyed || cap.Node.Find("Caption")?.GetComponent<Text>() is not { } caption) continue;
            caption.Content = action == _capturing ? "…" : KeyNames.Of(bindings[action]);
        }
    }

    private void ShowNote(string text)
    {
        if (Note is { IsDestroyed: false } note) note.Content = text;
    }

    private static string Localize(string key) => LocalizationManager.Localize(key);
}
