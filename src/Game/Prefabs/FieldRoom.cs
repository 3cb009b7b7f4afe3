using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Prefabs;

/// <summary>
/// The room the table stands in: legs down to a wooden floor, a rug, the wall behind the boss's end
/// with a window onto a soft sky, and side walls. The wall and rug take a colour that suits each
/// table surface, so every level reads as one palette. Nothing here collides.
/// </summary>
public static class FieldRoom
{
    /// <summary>Height of the room's floor, a table's height below the top.</summary>
    public const float FloorY = -4.6f;

    // the wall and the rug of the room round each table surface
    private static readonly Dictionary<string, (string Wall, string Rug)> Colors = new(StringComparer.Ordinal)
    {
        ["Marble"] = ("#D9E2EC", "#A9B7D3"),
        ["Planks"] = ("#F3DDC3", "#D9A68F"),
        ["Cloth"] = ("#F6E7D2", "#9CC0A1"),
        ["Tiles"] = ("#D4ECEE", "#EBC58F"),
        ["Walnut"] = ("#E9D3C0", "#C3D8BD"),
        ["Steel"] = ("#DCE3E8", "#E3B04B"),
        ["Playmat"] = ("#FBE3E8", "#A0C4FF"),
        ["Lawn"] = ("#E6F0D5", "#D4A373"),
    };

    /// <summary>The wall and rug colours of the room round the surface <paramref name="surface"/>.</summary>
    public static (Color Wall, Color Rug) ColorsOf(string surface)
    {
        var (wall, rug) = Colors.TryGetValue(surface, out var colors) ? colors : Colors["Marble"];
        return (Color.FromHex(wall), Color.FromHex(rug));
    }

    /// <summary>
    /// Builds the room around <paramref name="tableNode"/> under <paramref name="root"/>; <paramref name="table"/> tints it
    /// for the surface at each of its indices, named in <paramref name="surfaces"/>. Gives the room's node (the table's legs stay with the table).
    /// </summary>
    public static Node Build(Node root, Node tableNode, Table table, IReadOnlyList<string> surfaces, GameFieldLayout layout, float tableBottom)
    {
        var room = new Node("Room", root);
        var wood = FieldMaterials.Lit("#7A4A2A");

        // legs under the corners, set in from the edge
        var legHeight = tableBottom - FloorY;
        var legX = layout.HalfWidth - 0.6f;
        var legZ = layout.HalfLength - 0.6f;
        foreach (var (x, z) in new[] { (-legX, -legZ), (legX, -legZ), (-legX, legZ), (legX, legZ) })
            Visual(tableNode, "Leg", Mesh.Box, wood, new Vector3(x, tableBottom - legHeight * 0.5f, z), new Vector3(0.7f, legHeight, 0.7f));

        var floor = new Material(ShaderKind.Lit, Color.White, "Room floor") { MainTexture = RoomTextures.Floor };
        // the floor is laid round the rug, not under it: on a software renderer every covered pixel costs
        var rugSize = new Vector2(layout.Width + 8f, layout.Length + 8f);
        const float floorHalf = 24f;
        const float floorCentreZ = 4f;
        var rugNear = -rugSize.Y * 0.5f;
        var rugFar = rugSize.Y * 0.5f;
        var floorNear = floorCentreZ - floorHalf;
        var floorFar = floorCentreZ + floorHalf;
        var sideWidth = floorHalf - rugSize.X * 0.5f;
        // still pieces of one material are one mesh each: a draw call costs more than their few triangles
        var floorMesh = MeshBuilder.Combine("Room floor",
            Boards(new Vector3(0f, FloorY, (floorNear + rugNear) * 0.5f), new Vector2(floorHalf * 2f, rugNear - floorNear)),
            Boards(new Vector3(0f, FloorY, (rugFar + floorFar) * 0.5f), new Vector2(floorHalf * 2f, floorFar - rugFar)),
            Boards(new Vector3(-(rugSize.X * 0.5f + sideWidth * 0.5f), FloorY, 0f), new Vector2(sideWidth, rugSize.Y)),
            Boards(new Vector3(rugSize.X * 0.5f + sideWidth * 0.5f, FloorY, 0f), new Vector2(sideWidth, rugSize.Y)));
        Visual(room, "Floor", floorMesh, floor, Vector3.Zero, Vector3.One);
        var rug = new Material(ShaderKind.Lit, Color.White, "Room rug") { MainTexture = RoomTextures.Rug };
        Visual(room, "Rug", Mesh.Plane, rug, new Vector3(0f, FloorY, 0f), new Vector3(rugSize.X, 1f, rugSize.Y));

        // the wall behind the boss, with a window: the boss-fight view looks at it
        var wallZ = layout.HalfLength + 7f;
        var wall = new Material(ShaderKind.Unlit, Color.White, "Room wall") { MainTexture = RoomTextures.Wall };
        const float wallHeight = 16f;
        var walls = MeshBuilder.Combine("Room walls",
            Piece(new Vector3(0f, FloorY + wallHeight * 0.5f, wallZ + 0.25f), new Vector3(48f, wallHeight, 0.5f)),
            Piece(new Vector3(-16f, FloorY + wallHeight * 0.5f, 4f), new Vector3(0.5f, wallHeight, 48f)),
            Piece(new Vector3(16f, FloorY + wallHeight * 0.5f, 4f), new Vector3(0.5f, wallHeight, 48f)));
        Visual(room, "Walls", walls, wall, Vector3.Zero, Vector3.One);
        var skirting = new Material(ShaderKind.Unlit, Color.FromHex("#E4D6C3"), "Room skirting");
        Visual(room, "Skirting", Mesh.Box, skirting, new Vector3(0f, FloorY + 0.3f, wallZ - 0.02f), new Vector3(48f, 0.6f, 0.1f));

        var sky = new Material(ShaderKind.Unlit, Color.White, "Room sky") { MainTexture = RoomTextures.Sky };
        var frame = new Material(ShaderKind.Unlit, Color.FromHex("#FBF6EE"), "Room window frame");
        var windowCentre = new Vector3(0f, 4.4f, wallZ - 0.05f);
        var windowSize = new Vector2(9f, 6f);
        var frameMesh = MeshBuilder.Combine("Room window frame",
            Piece(windowCentre, new Vector3(windowSize.X + 0.8f, windowSize.Y + 0.8f, 0.12f)),
            Piece(windowCentre - new Vector3(0f, 0f, 0.14f), new Vector3(0.25f, windowSize.Y, 0.05f)),
            Piece(windowCentre - new Vector3(0f, windowSize.Y * 0.5f + 0.45f, 0.25f), new Vector3(windowSize.X + 1.4f, 0.25f, 0.6f)));
        Visual(room, "Window frame", frameMesh, frame, Vector3.Zero, Vector3.One);
        Visual(room, "Window sky", Mesh.Box, sky, windowCentre - new Vector3(0f, 0f, 0.08f), new Vector3(windowSize.X, windowSize.Y, 0.06f));

        table.Tint(wall, surfaces.Select(s => ColorsOf(s).Wall).ToArray());
        table.Tint(rug, surfaces.Select(s => ColorsOf(s).Rug).ToArray());
        return room;
    }

    // world units of floor one repeat of its texture covers
    private const float FloorRepeat = 6f;

    // a piece of floor: its texture repeats every few units, so the boards keep a floor's size however big the piece
    private static (Mesh, Matrix4x4, Vector2) Boards(Vector3 centre, Vector2 size) =>
        (Mesh.Plane, Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateTranslation(centre), size / FloorRepeat);

    // a box of the given size at the given place
    private static (Mesh, Matrix4x4, Vector2) Piece(Vector3 centre, Vector3 size) =>
        (Mesh.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), Vector2.One);

    private static void Visual(Node parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var node = new Node(name, parent) { LocalPosition = position, LocalScale = scale };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
