/*
 * Checks the number that FrameSignature computes from a frame's render state, UI draw list and
 * screen size, by which equal frames can be recognised. A headless host holds a small scene; the
 * first test changes one thing at a time, steps the host and compares signatures before and after.
 * The second test covers live particles, which give a fixed value instead.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Backend;

public sealed class FrameSignatureTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the draw list anew at each call, so two calls without a step between them also show
    /// that rebuilding alone does not alter the result.
    /// </summary>
    private long Signature() =>
        FrameSignature.Of(RenderSystem.For(_host.Runtime), UiSystem.Get(_host.Runtime).BuildDrawList(), 540, 960);

    [Fact]
    public void A_frame_changes_its_signature_by_any_change_that_shows_and_keeps_it_otherwise()
    {
        new Node("camera").AddComponent<Camera>();
        var shape = new Node("shape") { Position = new Vector3(0f, 0f, -5f) };
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.SharedMaterial = new Material();
        var canvas = new Node("canvas").AddComponent<Canvas>();
        var label = new Node("label", canvas.Node).AddComponent<Text>();
        label.Content = "12";
        var cutout = new CircularCutout { Radius = 0.2f };
        _host.Step();

        // The changes pile up on one scene and their order counts: the cut-out must be added
        // before its radius and plane are changed, since until then it is not part of the scene.
        // The text goes from "12" to "11", the same length, so the characters themselves must
        // count.
        var changes = new (string What, Action Change)[]
        {
            ("a node moved", () => shape.Position += new Vector3(0.01f, 0f, 0f)),
            ("a material property", () => renderer.SharedMaterial!.SetFloat(Material.ArcProperty, 0.5f)),
            ("a material colour", () => renderer.SharedMaterial!.Color = Color.FromHex("#FF0000")),
            ("a text", () => label.Content = "11"),
            ("a colour of the UI", () => label.Color = Color.FromHex("#00FF00")),
            ("a cut-out added", () => RenderSystem.For(_host.Runtime).Cutouts.Add(cutout)),
            ("a cut-out's radius", () => cutout.Radius = 0.4f),
            ("a cut-out's plane", () => cutout.PlaneY = -0.1f),
            ("a material's cut-out role", () => renderer.SharedMaterial!.Cutout = CutoutRole.ShownThrough),
        };
        var before = Signature();
        // Without this check a signature that differed at every call would pass all the
        // comparisons in the loop.
        Assert.Equal(before, Signature());
        foreach (var (what, change) in changes)
        {
            change();
            _host.Step();
            var after = Signature();
            Assert.True(after != before, $"{what} left the signature as it was");
            Assert.Equal(after, Signature());
            // Each change is measured against the frame just before it, so an earlier change
            // cannot hide one that has no effect.
            before = after;
        }
    }

    [Fact]
    public void Live_particles_always_count_as_change()
    {
        new Node("camera").AddComponent<Camera>();
        var burst = new Node("burst").AddComponent<ParticleBurst>();
        burst.Play();
        _host.Step();
        // While particles live the result is this one value, so two equal results of it do not
        // mean two equal pictures.
        Assert.Equal(long.MinValue, Signature());
    }
}
