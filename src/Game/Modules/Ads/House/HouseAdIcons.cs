/*
 * Draws six ad icons from code: each picture is a function that takes a point and returns its
 * colour, or null where the picture has nothing. The table of lazy sprites ties an icon to its
 * function, and the first request for an icon runs that function through the sprite maker; later
 * requests get the same sprite. Points are measured from the centre with Y pointing up, and the
 * shapes stay within -1 to 1. Inside a function the first matching test returns, so parts in front
 * must be tested before the parts they cover.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Game.Windows.Core.Look;
using static Game.Windows.Core.Look.IconShapes;

namespace Game.Modules.Ads.House;

/// <summary>The house ads' pictures, drawn in code on first use and shared: a table with a hole, the boss, level steps, a gear, an upgrade and hearts.</summary>
public static class HouseAdIcons
{
    /// <summary>Edge length of each picture, in pixels.</summary>
    public const int Size = 256;

    private static readonly Color Wood = new(0.80f, 0.55f, 0.30f);
    private static readonly Color BossPurple = new(0.55f, 0.30f, 0.75f);
    private static readonly Color Steel = new(0.55f, 0.62f, 0.72f);
    private static readonly Color Green = new(0.30f, 0.76f, 0.34f);

    /// <summary>
    /// An icon without an entry falls back to Levels, so that entry must stay: the fallback indexes
    /// it directly and would throw. Lazy runs each drawing once even under concurrent first calls,
    /// and it also keeps an exception, so a failed drawing throws again on later requests.
    /// </summary>
    private static readonly Dictionary<HouseAdIcon, Lazy<Sprite>> _sprites = new()
    {
        [HouseAdIcon.Table] = Make(HouseAdIcon.Table, TableAt),
        [HouseAdIcon.Boss] = Make(HouseAdIcon.Boss, BossAt),
        [HouseAdIcon.Levels] = Make(HouseAdIcon.Levels, LevelsAt),
        [HouseAdIcon.Settings] = Make(HouseAdIcon.Settings, GearAt),
        [HouseAdIcon.Upgrades] = Make(HouseAdIcon.Upgrades, UpgradeAt),
        [HouseAdIcon.Hearts] = Make(HouseAdIcon.Hearts, HeartsAt),
    };

    /// <summary>The picture of <paramref name="icon"/>.</summary>
    public static Sprite Get(HouseAdIcon icon) => _sprites.TryGetValue(icon, out var sprite) ? sprite.Value : _sprites[HouseAdIcon.Levels].Value;

    private static Lazy<Sprite> Make(HouseAdIcon icon, Func<Vector2, Color?> shade) =>
        new(() => LookSprites.Make("HouseAd" + icon, shade, Size));

    // a round wooden table top seen from above, a crate near the hole in it
    private static Color? TableAt(Vector2 p)
    {
        var d = p.Length();
        if (d > 0.95f) return null;
        var hole = Vector2.Distance(p, new Vector2(0.12f, -0.10f));
        // The blend factor stays 0 up to 0.22 from the hole's centre and reaches 1 at its edge,
        // 0.34; at 0.28 it is 0.5.
        if (hole < 0.34f) return Mix(new Color(0.05f, 0.04f, 0.10f), new Color(0.25f, 0.18f, 0.40f), Math.Clamp((hole - 0.22f) / 0.12f, 0f, 1f));
        if (hole < 0.38f) return Shade(Wood, 0.6f);
        var crate = RoundedBox(p - new Vector2(-0.46f, 0.36f), new Vector2(0.2f, 0.2f), 0.04f);
        if (crate <= 0f)
        {
            var plank = MathF.Abs(p.Y - 0.36f) < 0.025f || MathF.Abs(p.X + 0.46f) < 0.025f;
            // The box distance is negative inside, so values above -0.045 form the crate's frame;
            // the planks cross at its centre, (-0.46, 0.36).
            return crate > -0.045f || plank ? new Color(0.62f, 0.38f, 0.16f) : new Color(0.93f, 0.66f, 0.32f);
        }
        if (d > 0.86f) return Shade(Wood, 0.72f);
        // rings of the grain, lighter towards the top left
        var grain = 0.92f + 0.08f * MathF.Sin(d * 38f);
        var light = Math.Clamp(1.1f - Vector2.Distance(p, new Vector2(-0.4f, 0.45f)) * 0.3f, 0.8f, 1.1f);
        return Shade(Wood, grain * light);
    }

    // a round purple monster with horns, two eyes and a toothy grin
    private static Color? BossAt(Vector2 p)
    {
        var body = Vector2.Distance(p, new Vector2(0f, -0.12f));
        var horn = InTriangle(p, new(-0.62f, 0.38f), new(-0.38f, 0.52f), new(-0.66f, 0.92f))
            || InTriangle(p, new(0.62f, 0.38f), new(0.38f, 0.52f), new(0.66f, 0.92f));
        // Horns are coloured only outside the body's circle, so the body hides their roots.
        if (body > 0.78f) return horn ? new Color(0.98f, 0.92f, 0.75f) : null;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = p - new Vector2(0.26f * side, 0.08f);
            if (eye.Length() < 0.19f)
            {
                // The pupil's offset is mirrored by side, which puts both pupils nearer the nose,
                // at X 0.23 and -0.23, and slightly low.
                if ((eye - new Vector2(-0.03f * side, -0.05f)).Length() < 0.09f) return new Color(0.10f, 0.08f, 0.18f);
                return Color.White;
            }
        }
        var mouth = new Vector2(p.X / 0.42f, (p.Y + 0.36f) / 0.2f);
        if (mouth.Length() < 1f && p.Y < -0.36f)
        {
            // Adding 0.42, the mouth's half-width, keeps the remainder from going negative. The
            // 0.84 width then splits into four cells of 0.21, each with a tooth 0.12 wide in its
            // middle.
            var tooth = MathF.Abs(((p.X + 0.42f) % 0.21f) - 0.105f) < 0.06f && p.Y > -0.43f;
            return tooth ? Color.White : new Color(0.30f, 0.08f, 0.20f);
        }
        var shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.32f, 0.32f)) / 0.7f, 0f, 1f);
        return body > 0.7f ? Shade(BossPurple, 0.75f) : Mix(BossPurple, new Color(0.80f, 0.62f, 0.95f), shine * 0.6f);
    }

    // three rising steps with a flag on the highest
    private static Color? LevelsAt(Vector2 p)
    {
        // The result is also the index into the height table below, with -1 for a miss.
        var step = RoundedBox(p - new Vector2(-0.56f, -0.62f), new Vector2(0.26f, 0.22f), 0.05f) <= 0f ? 0
            : RoundedBox(p - new Vector2(0f, -0.48f), new Vector2(0.26f, 0.36f), 0.05f) <= 0f ? 1
            : RoundedBox(p - new Vector2(0.56f, -0.34f), new Vector2(0.26f, 0.5f), 0.05f) <= 0f ? 2 : -1;
        if (step >= 0)
        {
            var colour = step switch { 0 => new Color(0.25f, 0.56f, 0.93f), 1 => new Color(0.30f, 0.76f, 0.34f), _ => new Color(1.00f, 0.78f, 0.16f) };
            // Each height lies 0.06 below its step's top edge, giving a lighter strip; step 0 ends
            // at -0.62 + 0.22 = -0.40, so its strip starts at -0.46. Moving a step means changing
            // its height here too.
            return p.Y > new[] { -0.46f, -0.18f, 0.10f }[step] ? Shade(colour, 1.15f) : colour;
        }
        if (MathF.Abs(p.X - 0.42f) < 0.035f && p.Y > 0.16f && p.Y < 0.92f) return new Color(0.35f, 0.30f, 0.40f);
        if (InTriangle(p, new(0.45f, 0.9f), new(0.45f, 0.5f), new(0.95f, 0.7f))) return new Color(0.93f, 0.22f, 0.33f);
        return null;
    }

    // a gear with eight teeth
    private static Color? GearAt(Vector2 p)
    {
        var d = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        // The cosine peaks eight times per turn, one tooth every 45 degrees; the 0.1 threshold
        // makes teeth slightly narrower than gaps.
        var tooth = MathF.Cos(angle * 8f) > 0.1f;
        var outer = tooth ? 0.92f : 0.72f;
        if (d > outer || d < 0.26f) return null;
        var shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.35f, 0.4f)) / 1.1f, 0f, 1f);
        if (d < 0.38f) return Shade(Steel, 0.7f);
        return Mix(Steel, new Color(0.85f, 0.90f, 0.96f), shine * 0.7f);
    }

    // a gold coin with a green arrow pointing up
    private static Color? UpgradeAt(Vector2 p)
    {
        // The shaft runs up to 0.26 while the head starts at 0.25, an overlap that leaves no seam.
        var arrow = InTriangle(p, new(0.2f, 0.25f), new(0.9f, 0.25f), new(0.55f, 0.85f)) || (MathF.Abs(p.X - 0.55f) < 0.15f && p.Y > -0.35f && p.Y <= 0.26f);
        if (arrow) return p.X > 0.55f ? Shade(Green, 0.85f) : Green;
        var coin = Vector2.Distance(p, new Vector2(-0.15f, -0.15f));
        if (coin > 0.75f) return null;
        if (coin > 0.62f) return LookColors.GoldDark;
        var shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.4f, 0.15f)) / 0.7f, 0f, 1f);
        return Mix(LookColors.Gold, new Color(1f, 0.95f, 0.7f), shine * 0.6f);
    }

    // a heart with a green plus badge
    private static Color? HeartsAt(Vector2 p)
    {
        var badge = Vector2.Distance(p, new Vector2(0.55f, -0.55f));
        if (badge < 0.36f)
        {
            var q = p - new Vector2(0.55f, -0.55f);
            var plus = (MathF.Abs(q.X) < 0.06f && MathF.Abs(q.Y) < 0.22f) || (MathF.Abs(q.Y) < 0.06f && MathF.Abs(q.X) < 0.22f);
            return plus ? Color.White : badge > 0.31f ? Color.White : Green;
        }
        var x = (p.X + 0.08f) * 1.2f;
        var y = (p.Y - 0.05f) * 1.2f + 0.15f;
        var r = x * x + y * y - 1f;
        // Inside the heart curve (x² + y² - 1)³ - x²y³ is at most 0; at x = y = 0 it is -1. The
        // 1.2 factors above shrink the heart, and the offsets move it away from the badge.
        if (r * r * r - x * x * y * y * y > 0f) return null;
        var shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.45f, 0.4f)) / 0.45f, 0f, 1f);
        return Mix(LookColors.Heart, new Color(1f, 0.75f, 0.8f), shine * 0.7f);
    }

    /// <summary>
    /// Factors above 1 lighten, so channels are clamped: 1.00 at 1.15 stays 1. Alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
