using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A ribbon behind a moving node: points dropped as it moves, each living <see cref="Time"/> seconds,
/// narrowing and fading from head to tail.
/// </summary>
public sealed class TrailRenderer : Component, IRegistered
{
    private TrailPoint[] _points = new TrailPoint[32];
    private int _start;
    private int _count;
    private double _clock;
    private float _time = 0.4f;

    int IRegistered.RegistrationSlot { get; set; } = -1;

    /// <summary>Seconds a point lives.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!float.IsFinite(value))
            {
                // points would never expire and the trail would grow for as long as it moves
                Log.Warning($"[Rendering] The trail time on '{Node?.Name}' cannot be {value}; it stays {_time}.");
                return;
            }
            _time = value;
        }
    }

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    /// <summary>Multiplies both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is dropped once the node moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Off: no new points; the old ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points still alive, oldest first.</summary>
    public int PointCount => _count;

    /// <summary>The trail's own clock, in seconds of scaled time since it was enabled.</summary>
    public double Clock => _clock;

    /// <summary>The <paramref name="index"/>-th live point, oldest first.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_start + index) % _points.Length];
    }

    /// <summary>How far through its life a point is, 0 (new) to 1 (gone).</summary>
    public float AgeOf(in TrailPoint point) => Time > 0f ? Math.Clamp((float)((_clock - point.Time) / Time), 0f, 1f) : 1f;

    public float WidthAt(float age) => (StartWidth + (EndWidth - StartWidth) * age) * WidthMultiplier;

    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, age);

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        RenderSystem.For(Node.Runtime).Trails.Add(this);
        Clear();
    }

    protected internal override void OnDisable() => RenderSystem.For(Node.Runtime).Trails.Remove(this);

    protected internal override void LateUpdate() => Advance(Node.Runtime.Time.DeltaTime, Node.Position);

    internal void Advance(float dt, Vector3 position)
    {
        _clock += MathF.Max(0f, dt);
        while (_count > 0 && _clock - _points[_start].Time >= Time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        if (_count > 0)
        {
            var last = _points[(_start + _count - 1) % _points.Length];
            // on the very spot of the last point nothing is added, whatever the minimum distance
            var moved = Vector3.DistanceSquared(last.Position, position);
            if (moved == 0f || moved < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _points.Length) Grow();
        _points[(_start + _count) % _points.Length] = new TrailPoint(position, _clock);
        _count++;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (var i = 0; i < _count; i++) bigger[i] = _points[(_start + i) % _points.Length];
        _points = bigger;
        _start = 0;
    }
}
