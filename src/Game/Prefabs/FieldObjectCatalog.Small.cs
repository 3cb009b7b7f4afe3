using Engine.Rendering;

namespace Game.Prefabs;

public static partial class FieldObjectCatalog
{
    // the small things of the themed rooms: most fit the hole at its start or after a step or two
    private static FieldObjectKind[] SmallThings() =>
    [
        new(19, "PencilCup", V(0.24f, 0.46f, 0.24f), 0.3f, "#3D5A80", "#FFC300",
        [
            P(Mesh.Cylinder, "#3D5A80", 0, -0.1f, 0, 0.22f, 0.26f, 0.22f),
            P(Mesh.Cylinder, "#293241", 0, 0.031f, 0, 0.19f, 0.01f, 0.19f),
            P(Mesh.Cylinder, "#FFC300", -0.045f, 0.05f, 0.02f, 0.04f, 0.28f, 0.04f),
            P(Mesh.Cone, "#F1D6B8", -0.045f, 0.21f, 0.02f, 0.04f, 0.04f, 0.04f),
            P(Mesh.Cylinder, "#E63946", 0.045f, 0.03f, -0.03f, 0.04f, 0.26f, 0.04f),
            P(Mesh.Cone, "#F1D6B8", 0.045f, 0.18f, -0.03f, 0.04f, 0.04f, 0.04f),
            P(Mesh.Cylinder, "#52B788", 0.01f, 0.06f, 0.055f, 0.04f, 0.3f, 0.04f),
        ]),
        new(20, "Bottle", V(0.18f, 0.5f, 0.18f), 0.4f, "#2A9D8F", "#E63946",
        [
            P(Mesh.Cylinder, "#2A9D8F", 0, -0.08f, 0, 0.18f, 0.34f, 0.18f),
            P(Mesh.Sphere, "#2A9D8F", 0, 0.09f, 0, 0.18f, 0.12f, 0.18f),
            P(Mesh.Cylinder, "#2A9D8F", 0, 0.16f, 0, 0.07f, 0.12f, 0.07f),
            P(Mesh.Cylinder, "#E63946", 0, 0.23f, 0, 0.08f, 0.04f, 0.08f),
            P(Mesh.Cylinder, "#F1FAEE", 0, -0.09f, 0, 0.185f, 0.12f, 0.185f),
        ]),
        new(21, "Soap", V(0.3f, 0.14f, 0.2f), 0.3f, "#FFAFCC", "#E0F7FF",
        [
            P(Mesh.Box, "#FFAFCC", 0, -0.02f, 0, 0.3f, 0.1f, 0.2f),
            P(Mesh.Box, "#FFC8DD", 0, 0.035f, 0, 0.26f, 0.02f, 0.16f),
            P(Mesh.Sphere, "#E0F7FF", 0.06f, 0.045f, 0.02f, 0.06f, 0.05f, 0.06f),
            P(Mesh.Sphere, "#E0F7FF", -0.05f, 0.045f, -0.03f, 0.045f, 0.04f, 0.045f),
            P(Mesh.Sphere, "#E0F7FF", 0, 0.05f, 0.05f, 0.05f, 0.04f, 0.05f),
        ]),
        new(22, "Top", V(0.3f, 0.42f, 0.3f), 0.3f, "#EF476F", "#FFD166",
        [
            P(Mesh.Cone, "#EF476F", 0, -0.08f, 0, 0.3f, 0.24f, 0.3f, 180f),
            P(Mesh.Cylinder, "#FFD166", 0, 0.06f, 0, 0.3f, 0.04f, 0.3f),
            P(Mesh.Cylinder, "#EF476F", 0, 0.095f, 0, 0.22f, 0.03f, 0.22f),
            P(Mesh.Cylinder, "#06D6A0", 0, 0.15f, 0, 0.05f, 0.08f, 0.05f),
            P(Mesh.Sphere, "#06D6A0", 0, 0.19f, 0, 0.06f, 0.06f, 0.06f),
        ]),
        new(23, "Mushroom", V(0.34f, 0.32f, 0.34f), 0.3f, "#E63946", "#FFF3E0",
        [
            P(Mesh.Sphere, "#E63946", 0, 0.05f, 0, 0.34f, 0.22f, 0.34f),
            P(Mesh.Cylinder, "#FFF3E0", 0, -0.08f, 0, 0.13f, 0.16f, 0.13f),
            P(Mesh.Sphere, "#FFFFFF", 0.07f, 0.13f, -0.05f, 0.06f, 0.03f, 0.06f),
            P(Mesh.Sphere, "#FFFFFF", -0.08f, 0.12f, 0.03f, 0.05f, 0.03f, 0.05f),
            P(Mesh.Sphere, "#FFFFFF", 0.01f, 0.155f, 0.06f, 0.05f, 0.03f, 0.05f),
        ]),
        new(24, "Cupcake", V(0.3f, 0.38f, 0.3f), 0.3f, "#FFAFCC", "#8ECAE6",
        [
            P(Mesh.Sphere, "#FFAFCC", 0, 0, 0, 0.3f, 0.2f, 0.3f),
            P(Mesh.Cylinder, "#8ECAE6", 0, -0.12f, 0, 0.24f, 0.14f, 0.24f),
            P(Mesh.Sphere, "#FFAFCC", 0, 0.08f, 0, 0.17f, 0.12f, 0.17f),
            P(Mesh.Sphere, "#D00000", 0, 0.15f, 0, 0.07f, 0.07f, 0.07f),
            P(Mesh.Box, "#FFD166", 0.08f, 0.07f, -0.04f, 0.04f, 0.01f, 0.015f, 0, 30f),
            P(Mesh.Box, "#70D6FF", -0.07f, 0.07f, 0.05f, 0.04f, 0.01f, 0.015f, 0, -40f),
        ]),
        new(25, "TapeMeasure", V(0.28f, 0.28f, 0.13f), 0.4f, "#FFD60A", "#222222",
        [
            P(Mesh.Cylinder, "#FFD60A", 0, 0.01f, 0, 0.26f, 0.12f, 0.26f, 90f),
            P(Mesh.Cylinder, "#222222", 0, 0.01f, 0, 0.11f, 0.125f, 0.11f, 90f),
            P(Mesh.Box, "#222222", -0.04f, -0.12f, 0, 0.14f, 0.04f, 0.13f),
            P(Mesh.Box, "#E9ECEF", 0.09f, -0.125f, 0, 0.1f, 0.01f, 0.07f),
            P(Mesh.Box, "#ADB5BD", 0.135f, -0.115f, 0, 0.01f, 0.03f, 0.07f),
        ]),
        new(26, "PaintCan", V(0.34f, 0.38f, 0.34f), 0.5f, "#3A86FF", "#CED4DA",
        [
            P(Mesh.Cylinder, "#3A86FF", 0, -0.02f, 0, 0.345f, 0.26f, 0.345f),
            P(Mesh.Cylinder, "#CED4DA", 0, 0, 0, 0.34f, 0.36f, 0.34f),
            P(Mesh.Cylinder, "#ADB5BD", 0, 0.175f, 0, 0.35f, 0.02f, 0.35f),
            P(Mesh.Cylinder, "#3A86FF", 0, 0.186f, 0, 0.29f, 0.01f, 0.29f),
            P(Mesh.Box, "#3A86FF", 0.172f, 0.13f, 0, 0.01f, 0.09f, 0.04f),
        ]),
        new(27, "ToiletRoll", V(0.26f, 0.24f, 0.26f), 0.2f, "#F8F9FA", "#C9A227",
        [
            P(Mesh.Cylinder, "#F8F9FA", 0, 0, 0, 0.26f, 0.24f, 0.26f),
            P(Mesh.Cylinder, "#C9A227", 0, 0.001f, 0, 0.09f, 0.242f, 0.09f),
            P(Mesh.Cylinder, "#3A3A3A", 0, 0.002f, 0, 0.07f, 0.243f, 0.07f),
            P(Mesh.Box, "#F8F9FA", 0, -0.02f, -0.132f, 0.14f, 0.2f, 0.01f),
        ]),
        new(28, "Rocket", V(0.36f, 0.82f, 0.36f), 0.4f, "#F8F9FA", "#E63946",
        [
            P(Mesh.Cylinder, "#F8F9FA", 0, -0.04f, 0, 0.24f, 0.5f, 0.24f),
            P(Mesh.Cone, "#E63946", 0, 0.31f, 0, 0.24f, 0.2f, 0.24f),
            P(Mesh.Sphere, "#4EA8DE", 0, 0.07f, -0.112f, 0.1f, 0.1f, 0.04f),
            P(Mesh.Box, "#E63946", 0.15f, -0.31f, 0, 0.07f, 0.2f, 0.02f),
            P(Mesh.Box, "#E63946", -0.15f, -0.31f, 0, 0.07f, 0.2f, 0.02f),
            P(Mesh.Box, "#E63946", 0, -0.31f, 0.15f, 0.02f, 0.2f, 0.07f),
            P(Mesh.Box, "#E63946", 0, -0.31f, -0.15f, 0.02f, 0.2f, 0.07f),
            P(Mesh.Cylinder, "#6C757D", 0, -0.33f, 0, 0.16f, 0.08f, 0.16f),
        ]),
        new(29, "Clock", V(0.5f, 0.56f, 0.24f), 0.5f, "#EF233C", "#FFD166",
        [
            P(Mesh.Cylinder, "#EF233C", 0, -0.02f, 0, 0.44f, 0.22f, 0.44f, 90f),
            P(Mesh.Cylinder, "#FFFFFF", 0, -0.02f, -0.105f, 0.36f, 0.02f, 0.36f, 90f),
            P(Mesh.Box, "#222222", 0, 0.035f, -0.118f, 0.02f, 0.12f, 0.01f),
            P(Mesh.Box, "#222222", 0.04f, -0.02f, -0.118f, 0.1f, 0.02f, 0.01f),
            P(Mesh.Sphere, "#FFD166", 0.13f, 0.21f, 0, 0.14f, 0.12f, 0.14f),
            P(Mesh.Sphere, "#FFD166", -0.13f, 0.21f, 0, 0.14f, 0.12f, 0.14f),
            P(Mesh.Cylinder, "#222222", 0.12f, -0.255f, 0, 0.05f, 0.05f, 0.05f),
            P(Mesh.Cylinder, "#222222", -0.12f, -0.255f, 0, 0.05f, 0.05f, 0.05f),
        ]),
        new(30, "Teapot", V(0.6f, 0.46f, 0.4f), 0.6f, "#F1FAEE", "#5FA8D3",
        [
            P(Mesh.Sphere, "#F1FAEE", 0, -0.04f, 0, 0.4f, 0.34f, 0.4f),
            P(Mesh.Cylinder, "#5FA8D3", 0, -0.04f, 0, 0.405f, 0.06f, 0.405f),
            P(Mesh.Cylinder, "#F1FAEE", 0, -0.2f, 0, 0.22f, 0.04f, 0.22f),
            P(Mesh.Cylinder, "#F1FAEE", 0, 0.14f, 0, 0.2f, 0.04f, 0.2f),
            P(Mesh.Sphere, "#5FA8D3", 0, 0.18f, 0, 0.07f, 0.07f, 0.07f),
            P(Mesh.Cylinder, "#F1FAEE", 0.22f, 0.02f, 0, 0.06f, 0.2f, 0.06f, 0, 0, -50f),
            P(Mesh.Torus, "#F1FAEE", -0.2f, -0.02f, 0, 0.2f, 0.4f, 0.2f, 90f),
        ]),
    ];
}
