using System.Globalization;
using System.Numerics;

namespace Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>The current runtime's default ease for tweens and sequences that set none (out-quad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => TweenEngine.Current.DefaultEase;
        set => TweenEngine.Current.DefaultEase = value;
    }

    /// <summary>Tweens a float from its value at the start to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, FloatMath.Instance);

    /// <summary>Tweens an integer, rounding each step to the nearest whole number.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, IntMath.Instance);

    /// <summary>Tweens a 2D vector.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2Math.Instance);

    /// <summary>Tweens a 3D vector.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3Math.Instance);

    /// <summary>Tweens a rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, QuaternionMath.Instance);

    /// <summary>Tweens a colour, alpha included.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>Tweens any value kind that <paramref name="math"/> can interpolate.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ValueMath<T> math)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        var engine = TweenEngine.Current;
        return engine.Add(new Tweener<T>(engine, getter, setter, endValue, duration, math));
    }

    /// <summary>Tweens a named float property (a material's shader value) through its getter and setter.</summary>
    public static Tweener<float> Property(Func<string, float> getter, Action<string, float> setter, string property, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(property);
        return To(() => getter(property), v => setter(property, v), endValue, duration);
    }

    /// <summary>Feeds <paramref name="onValue"/> a float going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var value = from;
        return To(() => value, v =>
        {
            value = v;
            onValue(v);
        }, to, duration);
    }

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/> into a text; with
    /// <paramref name="thousandsSeparators"/> digits are grouped with the current culture's separator.
    /// The text is set only when the shown number changes.
    /// </summary>
    public static Tweener<int> Count(Action<string> setText, int from, int to, float duration, bool thousandsSeparators)
    {
        ArgumentNullException.ThrowIfNull(setText);
        var value = from;
        var shown = false;
        return To(() => value, v =>
        {
            if (shown && v == value) return;
            shown = true;
            value = v;
            setText(FormatCount(v, thousandsSeparators));
        }, to, duration);
    }

    /// <summary>The counter's text for <paramref name="value"/>.</summary>
    public static string FormatCount(int value, bool thousandsSeparators) =>
        value.ToString(thousandsSeparators ? "N0" : "D", CultureInfo.CurrentCulture);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; a tween, so it can be killed, linked and awaited.</summary>
    public static Sequence DelayedCall(float seconds, Action callback, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence().AppendInterval(seconds).AppendCallback(callback).SetUpdate(unscaledTime).SetEase(Ease.Linear);
    }

    /// <summary>A new empty sequence, running from the next tween step.</summary>
    public static Sequence Sequence()
    {
        var engine = TweenEngine.Current;
        return engine.Add(new Sequence(engine));
    }

    /// <summary>Kills the current runtime's tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenEngine.Current.Kill(target, complete);

    /// <summary>Kills every tween of the current runtime; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenEngine.Current.KillAll(complete);
}
