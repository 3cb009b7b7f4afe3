/*
 * Builds the table of object kinds once, when the static field initialises, and spreads the arrays
 * returned by SmallThings and LargePieces in after the household entries. Each entry pairs a
 * collision box with a list of coloured meshes, written through the shorthand helpers P and V. The
 * data feeds two consumers: FieldObjectPrefabs turns an entry into nodes and a collider, and the
 * icon painter draws the same parts. Name is the key for the template path, the sprite path and
 * the icon cache, so it has to be unique across all the lists. The box and the parts are separate
 * numbers, so changing one leaves the other as it was.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Prefabs;

/// <summary>Every kind of object that lies on the table, made of simple meshes; sizes are at scale 1, centred on the box.</summary>
public static partial class FieldObjectCatalog
{
    /// <summary>
    /// Takes position, then scale, then rotation, in the object's own units; Build copies them
    /// unchanged onto a child node, so nothing is fitted to the kind's Size. In Cube, the box of
    /// 0.3 reaches 0.15 from the centre, and the plate at z 0.151 with depth 0.01 spans 0.146 to
    /// 0.156, so it stands 0.006 proud instead of sharing a plane with the face. Trailing angles
    /// may be left out: "0, 30f" turns about y only. The colour string is also an ordinal cache key
    /// in FieldMaterials, so the same colour in other letter case would get a second material and
    /// split the batch.
    /// </summary>
    private static FieldObjectPart P(Mesh mesh, string color, float x, float y, float z, float sx, float sy, float sz, float ex = 0f, float ey = 0f, float ez = 0f) =>
        new(mesh, color, new Vector3(x, y, z), new Vector3(sx, sy, sz), new Vector3(ex, ey, ez));

    /// <summary>
    /// Gives a kind's Size as full extents, not half extents, with y as the height. Parts are
    /// placed about the centre, so the underside of the box lies at minus half of y: Chair is 1.2
    /// high, and its legs at y -0.37 with height 0.46 end at -0.37 - 0.23 = -0.6, exactly on it.
    /// Keep that match when resizing, or the object will seem to float or sink where its collider
    /// rests. For a round kind only x sets the collider, as a diameter.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The kinds, by id: the household things first, then the small things and the large pieces of the themed rooms.</summary>
    public static readonly FieldObjectKind[] Kinds =
    [
        new(1, "Cube", V(0.3f, 0.3f, 0.3f), 0.6f, "#F25C54", "#FFD6D1",
        [
            P(Mesh.Box, "#F25C54", 0, 0, 0, 0.3f, 0.3f, 0.3f),
            P(Mesh.Box, "#FFD166", 0, 0, 0.151f, 0.16f, 0.16f, 0.01f),
            P(Mesh.Box, "#FFD166", 0.151f, 0, 0, 0.01f, 0.16f, 0.16f),
        ]),
        new(2, "Ball", V(0.32f, 0.32f, 0.32f), 0.4f, "#4EA8DE", "#FFFFFF",
        [
            P(Mesh.Sphere, "#4EA8DE", 0, 0, 0, 0.32f, 0.32f, 0.32f),
            // its stripe stands out of a round ball as far as it did from the faceted one the ball was drawn as
            P(Mesh.Torus, "#FFFFFF", 0, 0, 0, 0.344f, 0.344f, 0.344f, 90f),
        ]) { IsRound = true },
        new(3, "Can", V(0.22f, 0.4f, 0.22f), 0.4f, "#E63946", "#D9D9D9",
        [
            P(Mesh.Cylinder, "#E63946", 0, 0, 0, 0.22f, 0.36f, 0.22f),
            P(Mesh.Cylinder, "#D9D9D9", 0, 0.19f, 0, 0.2f, 0.02f, 0.2f),
            P(Mesh.Cylinder, "#D9D9D9", 0, -0.19f, 0, 0.2f, 0.02f, 0.2f),
            P(Mesh.Cylinder, "#FFFFFF", 0, 0.03f, 0, 0.225f, 0.08f, 0.225f),
        ]),
        new(4, "Apple", V(0.3f, 0.34f, 0.3f), 0.4f, "#D62828", "#52B788",
        [
            P(Mesh.Sphere, "#D62828", 0, -0.02f, 0, 0.3f, 0.28f, 0.3f),
            P(Mesh.Cylinder, "#6F4E37", 0, 0.14f, 0, 0.03f, 0.08f, 0.03f),
            P(Mesh.Sphere, "#52B788", 0.05f, 0.15f, 0, 0.1f, 0.03f, 0.06f, 0, 0, 20f),
        ]) { IsRound = true },
        new(5, "Mug", V(0.4f, 0.32f, 0.3f), 0.5f, "#F4F1DE", "#3D405B",
        [
            P(Mesh.Cylinder, "#F4F1DE", -0.04f, 0, 0, 0.3f, 0.32f, 0.3f),
            P(Mesh.Cylinder, "#5C3D2E", -0.04f, 0.155f, 0, 0.26f, 0.02f, 0.26f),
            P(Mesh.Torus, "#F4F1DE", 0.12f, 0, 0, 0.2f, 0.2f, 0.2f, 90f),
            P(Mesh.Cylinder, "#3D405B", -0.04f, 0.02f, 0, 0.305f, 0.05f, 0.305f),
        ]),
        new(6, "Donut", V(0.5f, 0.16f, 0.5f), 0.4f, "#E9C46A", "#FF70A6",
        [
            P(Mesh.Torus, "#E9C46A", 0, 0, 0, 0.5f, 0.8f, 0.5f),
            P(Mesh.Torus, "#FF70A6", 0, 0.025f, 0, 0.49f, 0.6f, 0.49f),
            P(Mesh.Box, "#FFFFFF", 0.12f, 0.075f, 0.05f, 0.04f, 0.01f, 0.015f, 0, 30f),
            P(Mesh.Box, "#70D6FF", -0.1f, 0.075f, 0.09f, 0.04f, 0.01f, 0.015f, 0, -50f),
            P(Mesh.Box, "#FFD166", 0.02f, 0.075f, -0.14f, 0.04f, 0.01f, 0.015f, 0, 80f),
        ]),
        new(7, "Book", V(0.45f, 0.1f, 0.6f), 0.6f, "#2A9D8F", "#F1FAEE",
        [
            P(Mesh.Box, "#2A9D8F", 0, 0, 0, 0.45f, 0.1f, 0.6f),
            P(Mesh.Box, "#F1FAEE", 0.01f, 0, 0, 0.44f, 0.08f, 0.57f),
            P(Mesh.Box, "#264653", -0.21f, 0, 0, 0.04f, 0.105f, 0.605f),
        ]),
        new(8, "Duck", V(0.36f, 0.4f, 0.46f), 0.4f, "#FFD60A", "#FB8500",
        [
            P(Mesh.Sphere, "#FFD60A", 0, -0.07f, 0.02f, 0.36f, 0.26f, 0.44f),
            P(Mesh.Sphere, "#FFD60A", 0, 0.1f, -0.1f, 0.22f, 0.22f, 0.22f),
            P(Mesh.Cone, "#FB8500", 0, 0.09f, -0.23f, 0.08f, 0.1f, 0.08f, -90f),
            P(Mesh.Sphere, "#1D1D1D", 0.07f, 0.14f, -0.18f, 0.04f, 0.04f, 0.04f),
            P(Mesh.Sphere, "#1D1D1D", -0.07f, 0.14f, -0.18f, 0.04f, 0.04f, 0.04f),
        ]),
        new(9, "Plant", V(0.5f, 0.8f, 0.5f), 1.2f, "#40916C", "#BC6C25",
        [
            P(Mesh.Cylinder, "#BC6C25", 0, -0.25f, 0, 0.36f, 0.3f, 0.36f),
            P(Mesh.Cylinder, "#A15E22", 0, -0.09f, 0, 0.4f, 0.05f, 0.4f),
            P(Mesh.Sphere, "#40916C", 0, 0.12f, 0, 0.5f, 0.45f, 0.5f),
            P(Mesh.Sphere, "#52B788", 0.08f, 0.28f, 0.05f, 0.3f, 0.25f, 0.3f),
        ]),
        new(10, "Car", V(0.5f, 0.34f, 0.85f), 1.0f, "#3A86FF", "#222222",
        [
            P(Mesh.Box, "#3A86FF", 0, -0.02f, 0, 0.46f, 0.16f, 0.84f),
            P(Mesh.Box, "#BDE0FE", 0, 0.1f, 0.05f, 0.4f, 0.14f, 0.42f),
            P(Mesh.Cylinder, "#222222", 0.22f, -0.1f, 0.27f, 0.14f, 0.06f, 0.14f, 0, 0, 90f),
            P(Mesh.Cylinder, "#222222", -0.22f, -0.1f, 0.27f, 0.14f, 0.06f, 0.14f, 0, 0, 90f),
            P(Mesh.Cylinder, "#222222", 0.22f, -0.1f, -0.27f, 0.14f, 0.06f, 0.14f, 0, 0, 90f),
            P(Mesh.Cylinder, "#222222", -0.22f, -0.1f, -0.27f, 0.14f, 0.06f, 0.14f, 0, 0, 90f),
        ]),
        new(11, "Lamp", V(0.6f, 1.0f, 0.6f), 1.2f, "#FFB703", "#023047",
        [
            P(Mesh.Cylinder, "#023047", 0, -0.47f, 0, 0.4f, 0.06f, 0.4f),
            P(Mesh.Cylinder, "#8ECAE6", 0, -0.1f, 0, 0.05f, 0.7f, 0.05f),
            P(Mesh.Cone, "#FFB703", 0, 0.32f, 0, 0.6f, 0.36f, 0.6f),
        ]),
        new(12, "Teddy", V(0.7f, 0.9f, 0.6f), 1.2f, "#B08968", "#7F5539",
        [
            P(Mesh.Sphere, "#B08968", 0, -0.2f, 0, 0.5f, 0.5f, 0.45f),
            P(Mesh.Sphere, "#B08968", 0, 0.22f, 0, 0.38f, 0.36f, 0.36f),
            P(Mesh.Sphere, "#7F5539", 0.15f, 0.4f, 0, 0.14f, 0.14f, 0.08f),
            P(Mesh.Sphere, "#7F5539", -0.15f, 0.4f, 0, 0.14f, 0.14f, 0.08f),
            P(Mesh.Sphere, "#E6CCB2", 0, 0.18f, -0.16f, 0.14f, 0.1f, 0.1f),
            P(Mesh.Sphere, "#B08968", 0.28f, -0.12f, 0, 0.16f, 0.28f, 0.16f, 0, 0, 30f),
            P(Mesh.Sphere, "#B08968", -0.28f, -0.12f, 0, 0.16f, 0.28f, 0.16f, 0, 0, -30f),
        ]),
        new(13, "Chair", V(0.8f, 1.2f, 0.8f), 2.0f, "#9C6644", "#E6B8A2",
        [
            P(Mesh.Box, "#E6B8A2", 0, -0.08f, 0, 0.8f, 0.1f, 0.8f),
            P(Mesh.Box, "#9C6644", 0, 0.3f, 0.36f, 0.8f, 0.7f, 0.08f),
            P(Mesh.Box, "#9C6644", 0.35f, -0.37f, 0.35f, 0.08f, 0.46f, 0.08f),
            P(Mesh.Box, "#9C6644", -0.35f, -0.37f, 0.35f, 0.08f, 0.46f, 0.08f),
            P(Mesh.Box, "#9C6644", 0.35f, -0.37f, -0.35f, 0.08f, 0.46f, 0.08f),
            P(Mesh.Box, "#9C6644", -0.35f, -0.37f, -0.35f, 0.08f, 0.46f, 0.08f),
        ]),
        new(14, "Vase", V(0.5f, 0.9f, 0.5f), 1.0f, "#7B2CBF", "#C77DFF",
        [
            P(Mesh.Sphere, "#7B2CBF", 0, -0.15f, 0, 0.5f, 0.6f, 0.5f),
            P(Mesh.Cylinder, "#7B2CBF", 0, 0.25f, 0, 0.22f, 0.4f, 0.22f),
            P(Mesh.Cylinder, "#C77DFF", 0, 0.43f, 0, 0.28f, 0.04f, 0.28f),
            P(Mesh.Cylinder, "#C77DFF", 0, -0.1f, 0, 0.505f, 0.06f, 0.505f),
        ]),
        new(15, "Bus", V(0.8f, 0.7f, 1.6f), 3.0f, "#FFBE0B", "#1D3557",
        [
            P(Mesh.Box, "#FFBE0B", 0, 0.03f, 0, 0.78f, 0.54f, 1.58f),
            P(Mesh.Box, "#BDE0FE", 0, 0.12f, 0, 0.8f, 0.18f, 1.4f),
            P(Mesh.Box, "#BDE0FE", 0, 0.12f, -0.8f, 0.6f, 0.2f, 0.01f),
            P(Mesh.Cylinder, "#1D3557", 0.36f, -0.23f, 0.5f, 0.24f, 0.1f, 0.24f, 0, 0, 90f),
            P(Mesh.Cylinder, "#1D3557", -0.36f, -0.23f, 0.5f, 0.24f, 0.1f, 0.24f, 0, 0, 90f),
            P(Mesh.Cylinder, "#1D3557", 0.36f, -0.23f, -0.5f, 0.24f, 0.1f, 0.24f, 0, 0, 90f),
            P(Mesh.Cylinder, "#1D3557", -0.36f, -0.23f, -0.5f, 0.24f, 0.1f, 0.24f, 0, 0, 90f),
        ]),
        new(16, "Sofa", V(1.4f, 0.8f, 0.8f), 4.0f, "#E76F51", "#F4A261",
        [
            P(Mesh.Box, "#E76F51", 0, -0.2f, 0, 1.4f, 0.3f, 0.8f),
            P(Mesh.Box, "#F4A261", 0, -0.02f, -0.05f, 1.1f, 0.1f, 0.65f),
            P(Mesh.Box, "#E76F51", 0, 0.15f, 0.32f, 1.4f, 0.5f, 0.16f),
            P(Mesh.Box, "#E76F51", 0.63f, 0.0f, 0, 0.14f, 0.35f, 0.8f),
            P(Mesh.Box, "#E76F51", -0.63f, 0.0f, 0, 0.14f, 0.35f, 0.8f),
            P(Mesh.Box, "#6D4C41", 0.6f, -0.37f, 0.3f, 0.08f, 0.06f, 0.08f),
            P(Mesh.Box, "#6D4C41", -0.6f, -0.37f, 0.3f, 0.08f, 0.06f, 0.08f),
        ]),
        new(17, "Cake", V(0.6f, 0.5f, 0.6f), 1.0f, "#FFAFCC", "#C1121F",
        [
            P(Mesh.Cylinder, "#FFF1E6", 0, -0.1f, 0, 0.6f, 0.3f, 0.6f),
            P(Mesh.Cylinder, "#FFAFCC", 0, 0.07f, 0, 0.62f, 0.06f, 0.62f),
            P(Mesh.Cylinder, "#FFF1E6", 0, 0.14f, 0, 0.4f, 0.12f, 0.4f),
            P(Mesh.Sphere, "#C1121F", 0, 0.23f, 0, 0.1f, 0.1f, 0.1f),
        ]),
        new(18, "Robot", V(0.5f, 0.9f, 0.4f), 1.2f, "#ADB5BD", "#EF233C",
        [
            P(Mesh.Box, "#ADB5BD", 0, -0.12f, 0, 0.44f, 0.42f, 0.34f),
            P(Mesh.Box, "#CED4DA", 0, 0.24f, 0, 0.32f, 0.26f, 0.3f),
            P(Mesh.Sphere, "#EF233C", 0.07f, 0.26f, -0.15f, 0.07f, 0.07f, 0.03f),
            P(Mesh.Sphere, "#EF233C", -0.07f, 0.26f, -0.15f, 0.07f, 0.07f, 0.03f),
            P(Mesh.Cylinder, "#495057", 0, 0.41f, 0, 0.03f, 0.08f, 0.03f),
            P(Mesh.Sphere, "#EF233C", 0, 0.45f, 0, 0.06f, 0.06f, 0.06f),
            P(Mesh.Box, "#495057", 0.12f, -0.4f, 0, 0.12f, 0.1f, 0.3f),
            P(Mesh.Box, "#495057", -0.12f, -0.4f, 0, 0.12f, 0.1f, 0.3f),
        ]),
        .. SmallThings(),
        .. LargePieces(),
    ];
}
