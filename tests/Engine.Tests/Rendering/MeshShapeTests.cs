/*
 * Walks the Coarser chain of shared primitives, fetched by property name through reflection, and
 * expects the same shape at each level, so that switching to a coarser mesh cannot change what the
 * mesh says it is.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshShapeTests
{
    public static TheoryData<string, MeshShape> Primitives => new()
    {
        { "Sphere", MeshShape.Sphere },
        { "Box", MeshShape.Triangles },
        { "Cylinder", MeshShape.Triangles },
        { "Torus", MeshShape.Triangles },
        { "Capsule", MeshShape.Triangles },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void The_shared_sphere_and_every_coarser_version_of_it_say_they_are_a_sphere(string name, MeshShape shape)
    {
        var mesh = typeof(Mesh).GetProperty(name)!.GetValue(null) as Mesh;
        for (var m = mesh; m is not null; m = m.Coarser) Assert.Equal(shape, m.Shape);
    }
}
