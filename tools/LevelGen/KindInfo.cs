using System.Numerics;
using Engine.Rendering;
using Game.Prefabs;

namespace LevelGen;

/// <summary>
/// What the generator needs of an object kind: its collision box, how many points and how much damage one
/// collected object gives, whether others can stand on it, and what it costs to draw.
/// </summary>
public sealed record KindInfo(int Id, string Name, Vector3 Size, bool Round, int Points, long Damage, bool Stackable, int DrawCost)
{
    /// <summary>
    /// The width and depth the kind takes on the table turned by <paramref name="yaw"/> degrees: its box's
    /// extent along x and z, which is what the hole measures.
    /// </summary>
    public Vector2 Footprint(float yaw)
    {
        if (Round) return new Vector2(Size.X, Size.X);
        var r = yaw * MathF.PI / 180f;
        var c = MathF.Abs(MathF.Cos(r));
        var s = MathF.Abs(MathF.Sin(r));
        return new Vector2(Size.X * c + Size.Z * s, Size.X * s + Size.Z * c);
    }

    /// <summary>
    /// The smallest hole that takes the kind turned by <paramref name="yaw"/>: the hole lets an object fall once two of
    /// its box's three extents are below its size, so this is the middle one of the three.
    /// </summary>
    public float Fit(float yaw)
    {
        if (Round) return Size.X;
        var f = Footprint(yaw);
        Span<float> e = [f.X, Size.Y, f.Y];
        e.Sort();
        return e[1];
    }

    /// <summary>
    /// The smallest hole that takes the kind however it ends up lying: tipped onto any face of its box and turned any way.
    /// A tall piece knocked over at a slant measures far wider than it stood.
    /// </summary>
    public float WorstFit
    {
        get
        {
            if (Round) return Size.X;
            Span<float> dims = [Size.X, Size.Y, Size.Z];
            var worst = 0f;
            for (var up = 0; up < 3; up++)
            {
                var p = dims[(up + 1) % 3];
                var q = dims[(up + 2) % 3];
                for (var degrees = 0; degrees <= 90; degrees++)
                {
                    var r = degrees * MathF.PI / 180f;
                    var c = MathF.Cos(r);
                    var s = MathF.Sin(r);
                    Span<float> e = [dims[up], p * c + q * s, p * s + q * c];
                    e.Sort();
                    worst = MathF.Max(worst, e[1]);
                }
            }
            return worst;
        }
    }

    /// <summary>Height of the kind's box at scale 1.</summary>
    public float Height => Round ? Size.X : Size.Y;

    /// <summary>The kinds of the catalog, with their points and damage from <paramref name="weapons"/> (id to points and damage).</summary>
    public static IReadOnlyList<KindInfo> All(IReadOnlyDictionary<int, (int Points, long Damage)> weapons) =>
        FieldObjectCatalog.Kinds
            .Where(k => weapons.ContainsKey(k.Id))
            .Select(k => new KindInfo(k.Id, k.Name, k.Size, k.IsRound, weapons[k.Id].Points, weapons[k.Id].Damage, StackableNames.Contains(k.Name), Cost(k)))
            .ToArray();

    // flat-topped boxes that hold one of their own kind steady on top
    private static readonly HashSet<string> StackableNames = new(StringComparer.Ordinal)
    {
        "Cube", "Can", "Book", "Soap", "PaintCan", "ToiletRoll", "Toolbox", "Cake", "Barrel",
    };

    // a fixed price per part by its shape, close to what a far-away part draws; it keeps the generator's
    // choices the same when the renderer's meshes change
    private static int Cost(FieldObjectKind kind)
    {
        var cost = 0;
        foreach (var part in kind.Parts)
        {
            var mesh = part.Mesh;
            cost += ReferenceEquals(mesh, Mesh.Box) ? 12
                : ReferenceEquals(mesh, Mesh.Cylinder) ? 40
                : ReferenceEquals(mesh, Mesh.Cone) ? 20
                : ReferenceEquals(mesh, Mesh.Sphere) ? 120
                : ReferenceEquals(mesh, Mesh.Torus) ? 256
                : ReferenceEquals(mesh, Mesh.Capsule) ? 120
                : 40;
        }
        return cost;
    }
}
