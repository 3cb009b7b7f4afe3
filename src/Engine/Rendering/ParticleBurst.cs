using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A burst of particles thrown out from the node in all directions, falling under gravity, shrinking
/// and fading. Simulated on the frame loop (so it runs headless); alive while any particle lives.
/// </summary>
public sealed class ParticleBurst : Component, IRegistered
{
    private Particle[] _particles = Array.Empty<Particle>();
    private Random _random = new(1);
    private float _lifetime = 0.7f;
    private float _lifetimeSpread = 0.3f;

    int IRegistered.RegistrationSlot { get; set; } = -1;

    /// <summary>Particles thrown by one <see cref="Play"/>.</summary>
    public int Count { get; set; } = 24;

    /// <summary>Mean seconds a particle lives.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = Finite(value, _lifetime, "lifetime");
    }

    /// <summary>Share of the lifetime by which particles differ (0 to 1).</summary>
    public float LifetimeSpread
    {
        get => _lifetimeSpread;
        set => _lifetimeSpread = Finite(value, _lifetimeSpread, "lifetime spread");
    }

    /// <summary>Mean start speed in units per second.</summary>
    public float Speed { get; set; } = 3f;

    public float SpeedSpread { get; set; } = 0.5f;

    /// <summary>Side of a particle's quad at birth and at death, in world units.</summary>
    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; } = 0.5f;

    /// <summary>Play once when the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Run on unscaled time (keeps going while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Live particles.</summary>
    public int LiveCount { get; private set; }

    /// <summary>True while any particle of the last bursts lives.</summary>
    public bool IsAlive => LiveCount > 0 && !IsDestroyed;

    /// <summary>The live particles; read-only for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, LiveCount);

    /// <summary>Makes the directions repeatable.</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Throws <see cref="Count"/> particles from the node's world position.</summary>
    public void Play()
    {
        // a destroyed burst is never simulated again: its particles would keep it alive for ever
        if (IsDestroyed) return;
        var count = Math.Max(0, Count);
        if (count == 0) return;
        if (LiveCount + count > _particles.Length) Array.Resize(ref _particles, Math.Max(LiveCount + count, _particles.Length * 2));
        var origin = Node.Position;
        for (var i = 0; i < count; i++)
        {
            var direction = RandomDirection();
            var speed = Speed * (1f + SpeedSpread * (2f * _random.NextSingle() - 1f));
            var life = Lifetime * (1f + LifetimeSpread * (2f * _random.NextSingle() - 1f));
            _particles[LiveCount++] = new Particle
            {
                Position = origin,
                Velocity = direction * MathF.Max(0f, speed),
                Age = 0f,
                Lifetime = MathF.Max(0.01f, life),
            };
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => LiveCount = 0;

    /// <summary>Size of a particle at a point of its life.</summary>
    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * progress;

    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, progress);

    protected internal override void OnEnable()
    {
        RenderSystem.For(Node.Runtime).ParticleBursts.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => RenderSystem.For(Node.Runtime).ParticleBursts.Remove(this);

    protected internal override void OnDestroy() => Clear();

    protected internal override void Update()
    {
        if (LiveCount == 0) return;
        var time = Node.Runtime.Time;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var gravity = Gravity * dt;
        var i = 0;
        while (i < LiveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--LiveCount];
                continue;
            }
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    // a particle whose lifetime is not a number never dies, and its burst would be alive for ever
    private float Finite(float value, float current, string what)
    {
        if (float.IsFinite(value)) return value;
        Log.Warning($"[Rendering] The particle {what} on '{Node?.Name}' cannot be {value}; it stays {current}.");
        return current;
    }

    private Vector3 RandomDirection()
    {
        // uniform on the sphere
        var z = 2f * _random.NextSingle() - 1f;
        var angle = MathF.Tau * _random.NextSingle();
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }
}
