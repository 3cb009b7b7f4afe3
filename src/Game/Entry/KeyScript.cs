using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Scenes;
using Game.Windows.Core;

namespace Game.Entry;

/// <summary>
/// Plays a short script of key presses into the game, as a player at the keyboard would, for the
/// end-to-end tests of the keyboard paths: one step a line, "#" starts a comment.
/// <list type="bullet">
/// <item>"wait-window NAME [SECONDS]": until the window NAME is on top and has settled (60 s at most);</item>
/// <item>"press KEY..." taps each key in turn ("LeftShift+Tab" holds the first while tapping the second);</item>
/// <item>"hold KEY SECONDS"; "wait SECONDS"; "shot NAME" (a screenshot, through <see cref="ShotWanted"/>); "quit";</item>
/// <item>"expect-focus PATH": the focused control's path ends with PATH ("Tabs/Option1").</item>
/// </list>
/// A step it cannot read or a window that never comes is an error line, and the program quits.
/// </summary>
public sealed class KeyScript : Component
{
    private const double SettleSeconds = 0.8;
    private const double DefaultTimeout = 60;
    private const int FramesBetweenKeys = 3;

    private readonly Queue<string> _steps = new();
    private readonly KeyHand _hand = new();
    private string? _step;
    private double _stepStarted;
    private double _topSince;
    private ViewBehaviour? _top;
    private int _frames;
    private Queue<Key[]>? _chords;
    private Key[]? _heldChord;

    /// <summary>Runs with a name when the script asks for a screenshot.</summary>
    public event Action<string>? ShotWanted;

    /// <summary>Whether every step has run.</summary>
    public bool IsDone => _step is null && _steps.Count == 0;

    /// <summary>Starts <paramref name="lines"/> in <paramref name="runtime"/>, on a node kept across scene loads.</summary>
    public static KeyScript Install(Runtime runtime, IEnumerable<string> lines)
    {
        var node = new Node(nameof(KeyScript));
        var script = node.AddComponent<KeyScript>();
        foreach (var line in lines)
        {
            var step = line.Split('#')[0].Trim();
            if (step.Length > 0) script._steps.Enqueue(step);
        }
        runtime.Scenes.KeepAcrossLoads(node);
        return script;
    }

    private double Now => Node.Runtime.Time.UnscaledTime;

    private InputState Input => Node.Runtime.Input;

    protected override void Update()
    {
        _hand.BeginFrame(Input);
        var top = DesktopControls.TopWindow();
        if (!ReferenceEquals(top, _top))
        {
            _top = top;
            _topSince = Now;
        }
        if (_step is null)
        {
            if (_steps.Count == 0) return;
            _step = _steps.Dequeue();
            _stepStarted = Now;
            _frames = 0;
            _chords = null;
            Log.Info("[KeyScript] " + _step);
        }
        try
        {
            if (Run(_step.Split(' ', StringSplitOptions.RemoveEmptyEntries))) _step = null;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or TimeoutException)
        {
            Log.Error($"[KeyScript] '{_step}' failed: {e.Message}");
            _steps.Clear();
            _step = null;
            Node.Runtime.Platform.Quit();
        }
    }

    // gives whether the step is over
    private bool Run(string[] words)
    {
        var elapsed = Now - _stepStarted;
        switch (words[0])
        {
            case "wait-window":
                var timeout = words.Length > 2 ? Seconds(words[2]) : DefaultTimeout;
                if (_top is not null && _top.GetType().Name == words[1] && Now - _topSince >= SettleSeconds) return true;
                if (elapsed > timeout) throw new TimeoutException($"the window {words[1]} did not come within {timeout} s (on top: {_top?.GetType().Name ?? "none"})");
                return false;
            case "wait":
                return elapsed >= Seconds(words[1]);
            case "hold":
                var key = KeyOf(words[1]);
                _hand.Hold(Input, key);
                if (elapsed < Seconds(words[2])) return false;
                _hand.Release(Input, key);
                return true;
            case "press":
                return Press(words);
            case "expect-focus":
                var focused = Engine.UI.UiSystem.Get(Node.Runtime).Focus.Current;
                var path = focused is null ? "nothing" : Path(focused.Node);
                if (!path.EndsWith(words[1], StringComparison.Ordinal)) throw new ArgumentException($"the focus is on {path}, not on {words[1]}");
                return true;
            case "shot":
                ShotWanted?.Invoke(words[1]);
                return true;
            case "quit":
                Log.Info("[KeyScript] Quitting");
                Node.Runtime.Platform.Quit();
                return true;
            default:
                throw new FormatException($"'{words[0]}' is no step");
        }
    }

    // one chord every few frames: down (its modifiers held), then let go
    private bool Press(string[] words)
    {
        _chords ??= new Queue<Key[]>(words.Skip(1).Select(w => w.Split('+').Select(KeyOf).ToArray()));
        if (_frames++ % FramesBetweenKeys != 0) return false;
        if (_heldChord is not null)
        {
            for (var i = 0; i < _heldChord.Length - 1; i++) _hand.Release(Input, _heldChord[i]);
            _heldChord = null;
        }
        if (_chords.Count == 0)
        {
            // where the keys left the focus, for whoever reads the log of a failed script
            var focused = Engine.UI.UiSystem.Get(Node.Runtime).Focus.Current;
            Log.Info("[KeyScript] Focus on " + (focused is null ? "nothing" : Path(focused.Node)));
            return true;
        }
        var chord = _chords.Dequeue();
        for (var i = 0; i < chord.Length - 1; i++) _hand.Hold(Input, chord[i]);
        _hand.Tap(Input, chord[^1]);
        _heldChord = chord;
        return false;
    }

    private static string Path(Node node) => node.Parent is { } parent && parent.Parent is not null ? Path(parent) + "/" + node.Name : node.Name;

    private static Key KeyOf(string name) =>
        Enum.TryParse<Key>(name, ignoreCase: false, out var key) && key.ToString() == name ? key : throw new FormatException($"'{name}' is no key");

    private static double Seconds(string text) =>
        double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
