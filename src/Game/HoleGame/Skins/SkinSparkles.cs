using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.HoleGame.Skins;

/// <summary>How each kind of sparkle moves: counts, speeds, sizes and lifetimes at hole size 1, coloured by the skin.</summary>
public static class SkinSparkles
{
    private readonly record struct Motion(int Count, float Speed, float StartSize, float EndSize, float Lifetime, float Rise, float Drag);

    private static Motion MotionOf(SkinSparkle sparkle) => sparkle switch
    {
        SkinSparkle.Embers => new Motion(16, 1.3f, 0.16f, 0.03f, 0.85f, 2.6f, 1.2f),
        SkinSparkle.Bubbles => new Motion(9, 0.8f, 0.16f, 0.26f, 0.9f, 1.6f, 1.5f),
        SkinSparkle.Confetti => new Motion(18, 3.2f, 0.17f, 0.12f, 0.7f, -6f, 0.6f),
        SkinSparkle.Stars => new Motion(12, 1.7f, 0.22f, 0f, 0.6f, 0f, 2f),
        _ => new Motion(14, 2.2f, 0.14f, 0f, 0.45f, -2f, 0.5f),
    };

    /// <summary>Colours <paramref name="burst"/> and sets its motion for <paramref name="skin"/> at hole size 1.</summary>
    public static void Configure(ParticleBurst burst, HoleSkin skin)
    {
        ArgumentNullException.ThrowIfNull(burst);
        ArgumentNullException.ThrowIfNull(skin);
        var free = skin.Pattern == SkinRimPattern.Shadow;
        var start = Color.FromHex(free ? "#FFFFFF" : skin.RimAccent);
        var end = Color.FromHex(free ? "#FFFFFF" : skin.RingColor);
        // embers and confetti carry the skin's own colour, the rest its light
        if (skin.Sparkle is SkinSparkle.Embers or SkinSparkle.Confetti && !free) (start, end) = (Color.FromHex(skin.RimAccent), Color.FromHex(skin.RimColor));
        burst.StartColor = start;
        burst.EndColor = end.WithAlpha(0f);
        var motion = MotionOf(skin.Sparkle);
        burst.Lifetime = motion.Lifetime;
        burst.Drag = motion.Drag;
        burst.Gravity = new Vector3(0f, motion.Rise, 0f);
        Scale(burst, skin, 1f);
    }

    /// <summary>Sizes <paramref name="burst"/> for a hole <paramref name="factor"/> times its first size.</summary>
    public static void Scale(ParticleBurst burst, HoleSkin skin, float factor)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var motion = MotionOf(skin.Sparkle);
        burst.Count = motion.Count;
        burst.Speed = motion.Speed * factor;
        burst.StartSize = motion.StartSize * factor;
        burst.EndSize = motion.EndSize * factor;
    }
}
