using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Windows.Core.Look;

namespace Game.Effects;

/// <summary>A burst of paper pieces that fly up and out, tumble and fall, fading at the end of their life.</summary>
public sealed class ConfettiEffect : Component
{
    private static readonly Color[] Palette =
    {
        LookColors.Gold, LookColors.Heart, LookColors.ButtonPrimary, LookColors.ButtonSecondary, LookColors.AdBadge, new(0.75f, 0.45f, 0.95f),
    };

    private Image[] _pieces = Array.Empty<Image>();
    private Vector2[] _velocity = Array.Empty<Vector2>();
    private float[] _spin = Array.Empty<float>();
    private float _age;

    /// <summary>Number of pieces.</summary>
    public int Count { get; set; } = 70;

    /// <summary>Starting speed in reference pixels per second.</summary>
    public float Speed { get; set; } = 1500f;

    /// <summary>Downward pull in reference pixels per second squared.</summary>
    public float Gravity { get; set; } = 2200f;

    /// <summary>Seconds after which the pieces have faded out.</summary>
    public float Lifetime { get; set; } = 3.5f;

    /// <summary>Seed of the burst; the same seed gives the same burst.</summary>
    public int Seed { get; set; } = unchecked((int)Engine.Timing.Clock.UtcNow.Ticks);

    protected override void Start()
    {
        var random = new Random(Seed);
        _pieces = new Image[Count];
        _velocity = new Vector2[Count];
        _spin = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            var node = new Node("Piece", Node);
            var rt = node.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(18f + random.NextSingle() * 14f, 10f + random.NextSingle() * 8f);
            var image = node.AddComponent<Image>();
            image.Color = Palette[random.Next(Palette.Length)];
            image.RaycastTarget = false;
            image.CornerRadius = 3f;
            _pieces[i] = image;
            // mostly upwards, spread over a wide cone
            var angle = (90f + (random.NextSingle() * 2f - 1f) * 65f) * MathF.PI / 180f;
            var speed = Speed * (0.45f + random.NextSingle() * 0.55f);
            _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _spin[i] = (random.NextSingle() * 2f - 1f) * 720f;
            node.LocalEulerAngles = new Vector3(0f, 0f, random.NextSingle() * 360f);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        var fade = Math.Clamp((Lifetime - _age) / 0.6f, 0f, 1f);
        for (var i = 0; i < _pieces.Length; i++)
        {
            var node = _pieces[i].Node;
            var v = _velocity[i];
            // air drag keeps the fall slow, like paper
            v.Y -= Gravity * dt;
            v *= MathF.Max(0f, 1f - 1.6f * dt);
            _velocity[i] = v;
            node.LocalPosition += new Vector3(v * dt, 0f);
            var e = node.LocalEulerAngles;
            node.LocalEulerAngles = e with { Z = e.Z + _spin[i] * dt };
            var c = _pieces[i].Color;
            _pieces[i].Color = c with { A = fade };
        }
    }
}
