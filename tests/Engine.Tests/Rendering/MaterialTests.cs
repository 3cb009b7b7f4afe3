/*
 * Checks how renderers share materials and when they get their own. SharedMaterial hands out the
 * very object that was assigned, so a change reaches all its users, while reading Material
 * replaces it with a private copy for that renderer. The remaining tests cover named properties
 * with fallbacks, copying a material, and when a colour makes it transparent.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Assigns through SharedMaterial, which makes no copy, so two renderers built from one
    /// material really hold the same object.
    /// </summary>
    private static MeshRenderer Renderer(Material material)
    {
        var renderer = new Node("r").AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_made_once_and_leaves_the_others_alone()
    {
        var shared = new Material(ShaderKind.RadialArc, Color.Red);
        shared.SetFloat(Material.ArcProperty, 360f);
        var ring = Renderer(shared);
        var other = Renderer(shared);

        // This read is what makes the copy. Writing 90 to it must leave the 360 in the shared
        // material alone.
        var own = ring.Material!;
        own.SetFloat(Material.ArcProperty, 90f);

        Assert.NotSame(shared, own);
        Assert.Same(own, ring.Material);
        // After the copy, SharedMaterial returns it as well, so the renderer has a single current
        // material whichever property is read.
        Assert.Same(own, ring.SharedMaterial);
        Assert.Equal(360f, shared.GetFloat(Material.ArcProperty));
        Assert.Same(shared, other.SharedMaterial);
        Assert.Equal(ShaderKind.RadialArc, own.Shader);
        Assert.Equal(Color.Red, own.Color);
        Assert.NotEqual(shared.Id, own.Id);
    }

    [Fact]
    public void Changing_a_shared_material_changes_every_renderer_that_uses_it()
    {
        var shared = new Material();
        var a = Renderer(shared);
        var b = Renderer(shared);
        a.SharedMaterial!.Color = Color.Blue;
        Assert.Equal(Color.Blue, b.SharedMaterial!.Color);
    }

    [Fact]
    public void Setting_a_new_shared_material_drops_the_own_copy()
    {
        var renderer = Renderer(new Material());
        // Read only to force a private copy, so that there is one to drop when the next material
        // is assigned.
        var own = renderer.Material;
        var next = new Material();
        renderer.SharedMaterial = next;
        Assert.Same(next, renderer.SharedMaterial);
        // Reading again copies the new material, so the result is neither the assigned object nor
        // the earlier copy.
        Assert.NotSame(next, renderer.Material);
        Assert.NotSame(own, renderer.Material);
    }

    [Fact]
    public void Properties_read_back_with_fallbacks_and_the_colour_property_is_the_main_colour()
    {
        var material = new Material();
        Assert.Equal(5f, material.GetFloat("_Missing", 5f));
        Assert.False(material.HasProperty("_Glow"));
        material.SetColor("_Glow", Color.Yellow);
        // Setting the colour by its property name must reach the same value as the Color property;
        // the checks below read it both ways.
        material.SetColor(Material.ColorProperty, Color.Green);
        Assert.True(material.HasProperty("_Glow"));
        Assert.Equal(Color.Yellow, material.GetColor("_Glow"));
        Assert.Equal(Color.Green, material.Color);
        Assert.Equal(Color.Green, material.GetColor(Material.ColorProperty));
        var copy = new Material(material);
        // Changed after copying: the copy still gives yellow, so the two do not share their
        // property storage.
        material.SetColor("_Glow", Color.Black);
        Assert.Equal(Color.Yellow, copy.GetColor("_Glow"));
    }

    /// <summary>
    /// Alpha 1 is opaque, while 0.5 and 0 both count as transparent, so a fully invisible colour is
    /// not treated as a special case.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0f, true)]
    public void See_through_colours_make_a_transparent_material(float alpha, bool transparent)
    {
        Assert.Equal(transparent, new Material(color: Color.White.WithAlpha(alpha)).IsTransparent);
    }
}
