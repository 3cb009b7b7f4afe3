using System.Numerics;

namespace LevelGen;

/// <summary>
/// The free part of the table top while a level is planned: objects stay inside the rails with a margin, off the
/// hole's starting place, and clear of one another by a small gap.
/// </summary>
public sealed class TableArea
{
    /// <summary>Half the table's width (x) and length (z), world units.</summary>
    public static readonly Vector2 Half = new(4.5f, 6.5f);

    /// <summary>How far an object's box stays from the rails.</summary>
    public const float EdgeMargin = 0.3f;

    /// <summary>Radius round the table's centre kept clear: the hole starts there.</summary>
    public const float StartClear = 1.0f;

    /// <summary>Space kept between two boxes on the table.</summary>
    public const float Gap = 0.06f;

    private readonly List<(Vector2 Min, Vector2 Max)> _taken = new();

    /// <summary>Whether a box of <paramref name="footprint"/> centred at <paramref name="centre"/> fits where nothing stands yet.</summary>
    public bool Fits(Vector2 centre, Vector2 footprint)
    {
        var half = footprint * 0.5f;
        var min = centre - half;
        var max = centre + half;
        var limit = Half - new Vector2(EdgeMargin);
        if (min.X < -limit.X || min.Y < -limit.Y || max.X > limit.X || max.Y > limit.Y) return false;
        // the nearest point of the box to the table's centre
        var nearest = Vector2.Clamp(Vector2.Zero, min, max);
        if (nearest.Length() < StartClear) return false;
        foreach (var (takenMin, takenMax) in _taken)
        {
            if (min.X < takenMax.X + Gap && max.X > takenMin.X - Gap && min.Y < takenMax.Y + Gap && max.Y > takenMin.Y - Gap) return false;
        }
        return true;
    }

    /// <summary>Marks the box as taken.</summary>
    public void Take(Vector2 centre, Vector2 footprint) => _taken.Add((centre - footprint * 0.5f, centre + footprint * 0.5f));
}
