using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>Tweens one value through a getter and a setter, from its value at the start to an end value.</summary>
public class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;
    private T _endSetting;
    private bool _relative;
    private bool _fromSet;

    internal Tweener(TweenEngine host, Func<T> getter, Action<T> setter, T endValue, float duration, ValueMath<T> math)
        : base(host)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
        Arithmetic = math;
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Warning($"[Tween] Duration {duration} is not a time; the tween jumps to its end");
            duration = 0f;
        }
        _duration = duration;
    }

    public override float Duration => _duration;

    /// <summary>The value the tween starts from (known once it started, or after <see cref="From(bool)"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween ends at (known once it started, or after <see cref="From(bool)"/>).</summary>
    public T EndValue { get; private set; }

    /// <summary>How values of this kind interpolate.</summary>
    protected ValueMath<T> Arithmetic { get; }

    /// <summary>
    /// Plays from the given end value back to the current one; the target jumps to the start now.
    /// With <paramref name="isRelative"/> the start is the current value moved by the end value.
    /// </summary>
    public Tweener<T> From(bool isRelative = false)
    {
        if (RefuseStarted(nameof(From))) return this;
        var current = Get();
        SetFrom(isRelative || _relative ? Arithmetic.Add(current, _endSetting) : _endSetting, current);
        return this;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value given at creation; the target jumps there now.</summary>
    public Tweener<T> From(T fromValue, bool isRelative = false)
    {
        if (RefuseStarted(nameof(From))) return this;
        var current = Get();
        var end = _relative ? Arithmetic.Add(current, _endSetting) : _endSetting;
        SetFrom(isRelative ? Arithmetic.Add(current, fromValue) : fromValue, end);
        return this;
    }

    /// <summary>
    /// The end value from the next start on (a <see cref="Tween.Restart"/>, or the first play of a tween
    /// not yet started); a tween already playing keeps the end it started with.
    /// </summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        _endSetting = endValue;
        return this;
    }

    internal override void SetRelativeCore(bool relative)
    {
        if (RefuseStarted("SetRelative")) return;
        _relative = relative;
    }

    private protected override void Startup()
    {
        if (_fromSet) return;
        var start = Get();
        StartValue = start;
        EndValue = _relative ? Arithmetic.Add(start, _endSetting) : _endSetting;
    }

    private protected override void Apply(float eased, bool silent) => _setter(Evaluate(eased));

    /// <summary>The value at an eased share of the way.</summary>
    protected virtual T Evaluate(float eased) => Arithmetic.Lerp(StartValue, EndValue, eased);

    /// <summary>Reads the target now.</summary>
    protected T Get() => _getter();

    private void SetFrom(T start, T end)
    {
        StartValue = start;
        EndValue = end;
        _fromSet = true;
        _setter(start);
    }

    private bool RefuseStarted(string operation)
    {
        if (!Started) return false;
        Log.Warning($"[Tween] {operation} ignored: the tween has already started");
        return true;
    }
}
