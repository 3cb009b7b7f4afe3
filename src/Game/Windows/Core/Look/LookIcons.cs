using System.Numerics;
using Engine;
using Engine.Assets;
using static Game.Windows.Core.Look.IconShapes;

namespace Game.Windows.Core.Look;

/// <summary>
/// White glyph icons for buttons (close, pause, play, speaker, note, vibration, gear, bag, star, clock,
/// restart), drawn in code once per process and tinted by the image that shows them.
/// </summary>
public static class LookIcons
{
    private static readonly Lazy<Sprite> _close = new(() => LookSprites.Make("Close", Solid(CloseAt)));
    private static readonly Lazy<Sprite> _pause = new(() => LookSprites.Make("Pause", Solid(PauseAt)));
    private static readonly Lazy<Sprite> _play = new(() => LookSprites.Make("Play", Solid(PlayAt)));
    private static readonly Lazy<Sprite> _speaker = new(() => LookSprites.Make("Speaker", Solid(p => SpeakerAt(p) || WavesAt(p))));
    private static readonly Lazy<Sprite> _speakerOff = new(() => LookSprites.Make("SpeakerOff", Solid(p => SpeakerAt(p) || CrossAt(p - new Vector2(0.5f, 0f), 0.28f, 0.09f))));
    private static readonly Lazy<Sprite> _note = new(() => LookSprites.Make("Note", Solid(NoteAt)));
    private static readonly Lazy<Sprite> _vibration = new(() => LookSprites.Make("Vibration", Solid(VibrationAt)));
    private static readonly Lazy<Sprite> _gear = new(() => LookSprites.Make("Gear", Solid(GearAt)));
    private static readonly Lazy<Sprite> _bag = new(() => LookSprites.Make("Bag", Solid(BagAt)));
    private static readonly Lazy<Sprite> _star = new(() => LookSprites.Make("Star", Solid(StarAt)));
    private static readonly Lazy<Sprite> _clock = new(() => LookSprites.Make("Clock", Solid(ClockAt)));
    private static readonly Lazy<Sprite> _restart = new(() => LookSprites.Make("Restart", Solid(RestartAt)));

    /// <summary>An X.</summary>
    public static Sprite Close => _close.Value;

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause => _pause.Value;

    /// <summary>A triangle pointing right.</summary>
    public static Sprite Play => _play.Value;

    /// <summary>A loudspeaker with sound waves.</summary>
    public static Sprite Speaker => _speaker.Value;

    /// <summary>A loudspeaker with an X beside it.</summary>
    public static Sprite SpeakerOff => _speakerOff.Value;

    /// <summary>Two beamed notes.</summary>
    public static Sprite Note => _note.Value;

    /// <summary>A phone between shaking lines.</summary>
    public static Sprite Vibration => _vibration.Value;

    /// <summary>A cog wheel.</summary>
    public static Sprite Gear => _gear.Value;

    /// <summary>A shopping bag.</summary>
    public static Sprite Bag => _bag.Value;

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star => _star.Value;

    /// <summary>A clock face with two hands.</summary>
    public static Sprite Clock => _clock.Value;

    /// <summary>A circular arrow.</summary>
    public static Sprite Restart => _restart.Value;

    private static Func<Vector2, Color?> Solid(Func<Vector2, bool> inside) => p => inside(p) ? Color.White : null;

    private static bool CloseAt(Vector2 p) => CrossAt(p, 0.62f, 0.16f);

    private static bool CrossAt(Vector2 p, float half, float width)
    {
        if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > half) return false;
        var d1 = MathF.Abs(p.X - p.Y) / MathF.Sqrt(2f);
        var d2 = MathF.Abs(p.X + p.Y) / MathF.Sqrt(2f);
        return MathF.Min(d1, d2) < width;
    }

    private static bool PauseAt(Vector2 p) =>
        RoundedBox(p - new Vector2(-0.3f, 0f), new Vector2(0.16f, 0.62f), 0.08f) <= 0f
        || RoundedBox(p - new Vector2(0.3f, 0f), new Vector2(0.16f, 0.62f), 0.08f) <= 0f;

    private static bool PlayAt(Vector2 p) => InTriangle(p, new Vector2(-0.45f, 0.68f), new Vector2(-0.45f, -0.68f), new Vector2(0.72f, 0f));

    private static bool SpeakerAt(Vector2 p)
    {
        if (RoundedBox(p - new Vector2(-0.58f, 0f), new Vector2(0.16f, 0.24f), 0.05f) <= 0f) return true;
        // the cone widens from the box to the mouth
        if (p.X < -0.44f || p.X > 0.08f) return false;
        var half = 0.24f + (p.X + 0.44f) / 0.52f * 0.38f;
        return MathF.Abs(p.Y) <= half;
    }

    private static bool WavesAt(Vector2 p)
    {
        var q = p - new Vector2(0.08f, 0f);
        if (q.X < 0.1f || MathF.Abs(MathF.Atan2(q.Y, q.X)) > 0.85f) return false;
        var r = q.Length();
        return MathF.Abs(r - 0.34f) < 0.07f || MathF.Abs(r - 0.62f) < 0.07f;
    }

    private static bool NoteAt(Vector2 p)
    {
        var left = new Vector2(-0.42f, -0.5f);
        var right = new Vector2(0.42f, -0.36f);
        if (Ellipse(p - left, 0.26f, 0.2f) || Ellipse(p - right, 0.26f, 0.2f)) return true;
        // stems on the right of each head, up to a slanted beam
        if (p.X > left.X + 0.13f && p.X < left.X + 0.26f && p.Y > left.Y && p.Y < 0.56f) return true;
        if (p.X > right.X + 0.13f && p.X < right.X + 0.26f && p.Y > right.Y && p.Y < 0.7f) return true;
        var beamBottom = 0.44f + (p.X - (left.X + 0.13f)) / (right.X - left.X) * 0.14f;
        return p.X > left.X + 0.13f && p.X < right.X + 0.26f && p.Y > beamBottom && p.Y < beamBottom + 0.2f;
    }

    private static bool VibrationAt(Vector2 p)
    {
        var phone = RoundedBox(p, new Vector2(0.3f, 0.58f), 0.1f);
        var screen = RoundedBox(p - new Vector2(0f, 0.04f), new Vector2(0.2f, 0.42f), 0.04f);
        if (phone <= 0f && screen > 0f) return true;
        // zigzag lines on both sides
        var side = MathF.Abs(p.X);
        if (MathF.Abs(p.Y) > 0.42f) return false;
        var zig = 0.06f * MathF.Sin(p.Y * 14f);
        return MathF.Abs(side - 0.55f - zig) < 0.06f || MathF.Abs(side - 0.8f - zig) < 0.06f;
    }

    private static bool GearAt(Vector2 p)
    {
        var r = p.Length();
        if (r < 0.24f) return false;
        if (r < 0.6f) return true;
        if (r > 0.86f) return false;
        // eight teeth, each a third of its sector wide
        var sector = MathF.Tau / 8f;
        var a = MathF.Atan2(p.Y, p.X) + MathF.PI + sector / 2f;
        var within = a % sector / sector;
        return within is > 0.3f and < 0.7f;
    }

    private static bool BagAt(Vector2 p)
    {
        if (RoundedBox(p - new Vector2(0f, -0.28f), new Vector2(0.62f, 0.5f), 0.12f) <= 0f) return true;
        var ring = MathF.Abs(Vector2.Distance(p, new Vector2(0f, 0.22f)) - 0.32f);
        return ring < 0.08f && p.Y > 0.22f;
    }

    private static readonly Vector2[] _starPoints = MakeStar(0.92f, 0.4f);

    private static bool StarAt(Vector2 p) => InPolygon(p, _starPoints);

    private static Vector2[] MakeStar(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            // slightly low, so the star sits in the middle of its square
            points[i] = new Vector2(MathF.Sin(angle) * r, MathF.Cos(angle) * r - 0.06f);
        }
        return points;
    }

    private static bool InPolygon(Vector2 p, Vector2[] polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool ClockAt(Vector2 p)
    {
        var r = p.Length();
        if (MathF.Abs(r - 0.74f) < 0.12f) return true;
        if (MathF.Abs(p.X) < 0.07f && p.Y > -0.05f && p.Y < 0.46f) return true;
        return MathF.Abs(p.Y) < 0.07f && p.X > -0.05f && p.X < 0.36f;
    }

    private static bool RestartAt(Vector2 p)
    {
        var r = p.Length();
        var a = MathF.Atan2(p.Y, p.X);
        // an open ring from the top round to the right, the gap in the upper right
        if (MathF.Abs(r - 0.56f) < 0.13f && !(a > 0.15f && a < 1.45f)) return true;
        // the arrowhead at the ring's end on the right, pointing down
        return InTriangle(p, new Vector2(0.3f, 0.16f), new Vector2(0.86f, 0.16f), new Vector2(0.58f, -0.18f));
    }

    private static bool Ellipse(Vector2 p, float rx, float ry) => p.X * p.X / (rx * rx) + p.Y * p.Y / (ry * ry) <= 1f;
}
