using System.Numerics;
using Engine.Scenes;
using Engine.UI.Controls;

namespace Engine.UI.Navigation;

/// <summary>
/// The keyboard focus of a runtime's UI: one control at a time, inside a scope (the window the keys
/// talk to), moved by direction or in reading order, pressed by <see cref="Submit"/>. The ring that
/// shows it is the game's to draw: <see cref="RingVisible"/> says whether a key was used since the
/// last pointer press.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem _system;
    private readonly List<Selectable> _candidates = new();
    private readonly List<Selectable> _found = new();
    private Selectable? _current;
    private Selectable? _preferred;
    private Node? _scope;

    internal UiFocus(UiSystem system) => _system = system;

    /// <summary>
    /// The focused control, or null when none is (or it can no longer take the focus). While the keys
    /// lead, a scope with a preferred control starts on it, so the next window shows at once what a
    /// confirm would press.
    /// </summary>
    public Selectable? Current
    {
        get
        {
            if (_current is not null && !CanFocus(_current)) _current = null;
            if (_current is null && RingVisible && _preferred is not null && CanFocus(_preferred)) _current = _preferred;
            return _current;
        }
    }

    /// <summary>Whether the focus should be seen: a key moved or used it since the pointer was last pressed.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The node whose controls take the focus; null leaves every control out.</summary>
    public Node? Scope => _scope is { IsDestroyed: false } ? _scope : null;

    /// <summary>
    /// Limits the focus to the controls under <paramref name="scope"/>. A new scope starts on
    /// <paramref name="preferred"/> (its default button) or, without one, on its first control in reading order.
    /// </summary>
    public void SetScope(Node? scope, Selectable? preferred)
    {
        _preferred = preferred;
        if (ReferenceEquals(scope, _scope) && !(scope?.IsDestroyed ?? false)) return;
        _scope = scope;
        _current = null;
    }

    /// <summary>Moves the focus to <paramref name="control"/> when it can take it; gives whether it did.</summary>
    public bool Focus(Selectable? control)
    {
        if (control is null || !CanFocus(control)) return false;
        Take(control);
        return true;
    }

    // a control inside a scrolled list is scrolled into view as the focus reaches it
    private void Take(Selectable control)
    {
        _current = control;
        if (control.Node.GetComponent<RectTransform>() is not { } rt) return;
        for (var node = control.Node.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<ScrollView>() is { } scroll && scroll.IsActiveAndEnabled) scroll.ScrollIntoView(rt);
        }
    }

    /// <summary>Shows the ring (a key was used).</summary>
    public void ShowRing() => RingVisible = true;

    /// <summary>Hides the ring until a key is used again (the pointer was pressed).</summary>
    public void HideRing() => RingVisible = false;

    /// <summary>
    /// Moves the focus one control towards <paramref name="direction"/>. The first key after the pointer
    /// only shows where the focus is; a focused control that uses the direction itself (a slider) takes it.
    /// Gives whether anything changed.
    /// </summary>
    public bool Move(NavigationDirection direction)
    {
        if (!Wake(out var current)) return false;
        if (current.OnNavigate(direction)) return true;
        var next = Nearest(current, direction);
        if (next is null) return false;
        Take(next);
        return true;
    }

    /// <summary>Moves the focus to the next control in reading order (or the previous one), round from the last to the first.</summary>
    public bool Next(bool backwards = false)
    {
        if (!Wake(out var current)) return false;
        CollectInReadingOrder();
        if (_candidates.Count < 2) return false;
        var index = _candidates.IndexOf(current);
        var step = backwards ? -1 : 1;
        var next = index < 0 ? 0 : ((index + step) % _candidates.Count + _candidates.Count) % _candidates.Count;
        Take(_candidates[next]);
        return true;
    }

    /// <summary>Presses the focused control (the preferred one when none is focused yet), as a click does; gives whether one took it.</summary>
    public bool Submit()
    {
        var current = Current ?? Start();
        if (current is null) return false;
        _current = current;
        RingVisible = true;
        if (!current.OnSubmit()) return false;
        _system.NotifyClicked(current);
        return true;
    }

    // shows the ring; gives the control to start from, putting the focus on one first if none is there
    private bool Wake(out Selectable current)
    {
        var shown = RingVisible;
        RingVisible = true;
        var focused = Current;
        if (focused is not null && shown)
        {
            current = focused;
            return true;
        }
        focused ??= Start();
        _current = focused;
        current = focused!;
        // the first key only shows where the focus is
        return false;
    }

    private Selectable? Start()
    {
        if (_preferred is not null && CanFocus(_preferred)) return _preferred;
        CollectInReadingOrder();
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    /// <summary>Whether <paramref name="control"/> can hold the focus now: focusable, usable, shown, with a size on screen, inside the scope.</summary>
    public bool CanFocus(Selectable control)
    {
        if (control.IsDestroyed || control.Node is null || !control.Focusable || !control.IsInteractable()) return false;
        var scope = Scope;
        if (scope is null || !control.Node.IsChildOf(scope)) return false;
        var rt = control.Node.GetComponent<RectTransform>();
        if (rt is null) return false;
        var rect = rt.ScreenRect;
        return rect.Width >= 1f && rect.Height >= 1f;
    }

    private void Collect()
    {
        _candidates.Clear();
        var scope = Scope;
        if (scope is null) return;
        _found.Clear();
        scope.GetComponentsInChildren(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (CanFocus(_found[i])) _candidates.Add(_found[i]);
        }
        _found.Clear();
    }

    private void CollectInReadingOrder()
    {
        Collect();
        // insertion sort: stable and allocation-free, and a window has a few dozen controls at most
        for (var i = 1; i < _candidates.Count; i++)
        {
            var item = _candidates[i];
            var rect = RectOf(item);
            var j = i - 1;
            while (j >= 0 && ReadsAfter(RectOf(_candidates[j]), rect))
            {
                _candidates[j + 1] = _candidates[j];
                j--;
            }
            _candidates[j + 1] = item;
        }
    }

    /// <summary>Whether <paramref name="a"/> comes after <paramref name="b"/> in reading order: rows from the top, each from the left.</summary>
    public static bool ReadsAfter(Rect a, Rect b)
    {
        // one row when they share most of the smaller one's height (screen y runs down)
        var overlap = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        if (overlap > 0.5f * MathF.Min(a.Height, b.Height)) return a.Center.X > b.Center.X + 0.5f;
        return a.Center.Y > b.Center.Y;
    }

    private Selectable? Nearest(Selectable from, NavigationDirection direction)
    {
        Collect();
        var origin = RectOf(from);
        Selectable? best = null;
        var bestScore = float.PositiveInfinity;
        var bestRank = int.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (ReferenceEquals(candidate, from)) continue;
            var to = RectOf(candidate);
            var score = Score(origin, to, direction);
            if (float.IsPositiveInfinity(score)) continue;
            var rank = Rank(origin, to, direction);
            if (rank < bestRank || (rank == bestRank && score < bestScore))
            {
                bestScore = score;
                best = candidate;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>
    /// How far <paramref name="to"/> lies from <paramref name="from"/> going <paramref name="direction"/>
    /// (screen y down): the gap along the way plus twice the gap across it, so a control straight ahead
    /// wins over a closer one off to the side; infinity for one that is not ahead at all.
    /// </summary>
    public static float Score(Rect from, Rect to, NavigationDirection direction)
    {
        var d = to.Center - from.Center;
        var (along, across, ahead) = Gaps(from, to, direction);
        if (ahead < 1f) return float.PositiveInfinity;
        // the centres break ties between equally placed neighbours
        return MathF.Max(along, 0f) + 2f * across + d.Length() * 0.001f;
    }

    /// <summary>
    /// How well <paramref name="to"/> lines up with <paramref name="from"/> going <paramref name="direction"/>:
    /// 0 sharing its row (or column), 1 within 45 degrees, 2 further off to the side. A better rank always
    /// wins, so the keys walk along rows and columns before they cut across.
    /// </summary>
    public static int Rank(Rect from, Rect to, NavigationDirection direction)
    {
        var (along, across, _) = Gaps(from, to, direction);
        return across <= 0f ? 0 : across <= along ? 1 : 2;
    }

    // the gap along the way, the gap across it (0 when they share a row or column) and how far the centre is ahead
    private static (float Along, float Across, float Ahead) Gaps(Rect from, Rect to, NavigationDirection direction)
    {
        var d = to.Center - from.Center;
        return direction switch
        {
            NavigationDirection.Right => (to.XMin - from.XMax, Gap(from.YMin, from.YMax, to.YMin, to.YMax), d.X),
            NavigationDirection.Left => (from.XMin - to.XMax, Gap(from.YMin, from.YMax, to.YMin, to.YMax), -d.X),
            NavigationDirection.Down => (to.YMin - from.YMax, Gap(from.XMin, from.XMax, to.XMin, to.XMax), d.Y),
            _ => (from.YMin - to.YMax, Gap(from.XMin, from.XMax, to.XMin, to.XMax), -d.Y),
        };
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));

    private static Rect RectOf(Selectable control) => control.Node.GetComponent<RectTransform>()?.ScreenRect ?? default;
}
