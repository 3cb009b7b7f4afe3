/*
 * Folds the state a frame is drawn from into one number, for comparing one frame with another. Of
 * walks the scene's lists and then the UI commands, feeding a single running HashCode, while the
 * Add overloads break materials, matrices and UI commands into values. Live bursts and trails with
 * points are only counted, and any of them replaces the hash with a fixed value. Nothing is kept
 * between calls, and HashCode is seeded per process, so a signature means something only within
 * the same run.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.UI.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A hash of everything a frame would draw (cameras, lights, the cut-outs, every mesh, sprite and
/// its material, the UI's draw list): equal hashes mean the frame on screen can stay. Live particles
/// and trails always count as change.
/// </summary>
internal static class FrameSignature
{
    /// <summary>
    /// New state that alters the picture must be added here or in an Add overload, or a change to
    /// it alone leaves the signature as it was. A null ui adds nothing.
    /// </summary>
    public static long Of(RenderSystem scene, UiDrawList? ui, int width, int height)
    {
        // HashCode depends on order, so the same items in a different list order give a different
        // signature.
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(scene.AmbientColor);
        hash.Add(scene.Cutouts.Count);
        for (var i = 0; i < scene.Cutouts.Count; i++)
        {
            var cutout = scene.Cutouts[i];
            hash.Add(cutout.Center);
            hash.Add(cutout.Radius);
            hash.Add(cutout.PlaneY);
        }
        for (var i = 0; i < scene.Cameras.Count; i++)
        {
            var camera = scene.Cameras[i];
            Add(ref hash, camera.Node.LocalToWorld);
            hash.Add(camera.FieldOfView);
            hash.Add(camera.ClearColor);
            hash.Add(camera.Depth);
            hash.Add(camera.CullingMask);
        }
        for (var i = 0; i < scene.Lights.Count; i++)
        {
            var light = scene.Lights[i];
            hash.Add(light.Direction);
            hash.Add(light.Color);
            hash.Add(light.Intensity);
        }
        for (var i = 0; i < scene.MeshRenderers.Count; i++)
        {
            var renderer = scene.MeshRenderers[i];
            Add(ref hash, renderer.Node.LocalToWorld);
            hash.Add(renderer.Node.Layer);
            if (renderer.Mesh is { } mesh)
            {
                hash.Add(mesh.Id);
                // The id alone would miss a change within the same mesh object; the version makes
                // that show.
                hash.Add(mesh.Version);
            }
            Add(ref hash, renderer.SharedMaterial);
        }
        for (var i = 0; i < scene.SpriteRenderers.Count; i++)
        {
            var sprite = scene.SpriteRenderers[i];
            Add(ref hash, sprite.Node.LocalToWorld);
            // Hashed by object identity, not content: another Sprite instance counts as a change
            // even if its fields are equal, and null counts as 0.
            hash.Add(sprite.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(sprite.Sprite));
            hash.Add(sprite.Color);
            hash.Add(sprite.FlipX);
            hash.Add(sprite.FlipY);
            hash.Add(sprite.SortingOrder);
            Add(ref hash, sprite.SharedMaterial);
        }
        // Only zero or more than zero matters. ToHashCode gives an int, so long.MinValue lies
        // outside the range a still frame can return.
        var moving = 0L;
        for (var i = 0; i < scene.ParticleBursts.Count; i++)
        {
            if (scene.ParticleBursts[i].IsAlive) moving++;
        }
        for (var i = 0; i < scene.Trails.Count; i++)
        {
            if (scene.Trails[i].PointCount > 0) moving++;
        }
        if (ui is not null)
        {
            foreach (ref readonly var c in ui.Commands) Add(ref hash, c);
        }
        // something alive changes every frame: a signature no other frame has
        return moving > 0 ? long.MinValue : hash.ToHashCode();
    }

    /// <summary>
    /// HashCode is a mutable struct, so it goes by ref; a copy would lose the values added here.
    /// </summary>
    private static void Add(ref HashCode hash, Material? material)
    {
        if (material is null) return;
        hash.Add(material.Id);
        hash.Add(material.Version);
    }

    /// <summary>
    /// All sixteen elements go in, a row at a time, so any move, turn or scaling of the node
    /// counts.
    /// </summary>
    private static void Add(ref HashCode hash, in Matrix4x4 m)
    {
        hash.Add(new Vector4(m.M11, m.M12, m.M13, m.M14));
        hash.Add(new Vector4(m.M21, m.M22, m.M23, m.M24));
        hash.Add(new Vector4(m.M31, m.M32, m.M33, m.M34));
        hash.Add(new Vector4(m.M41, m.M42, m.M43, m.M44));
    }

    /// <summary>
    /// Lists the command's fields by hand: a field added to UiDrawCommand that affects drawing
    /// needs a line here too. Sprite and font go in by identity, as in Of.
    /// </summary>
    private static void Add(ref HashCode hash, in UiDrawCommand c)
    {
        hash.Add(c.Kind);
        hash.Add(c.TopLeft);
        hash.Add(c.TopRight);
        hash.Add(c.BottomRight);
        hash.Add(c.BottomLeft);
        hash.Add(c.Color);
        hash.Add(c.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(c.Sprite));
        hash.Add(c.UvMin);
        hash.Add(c.UvMax);
        hash.Add(c.SliceBorder);
        hash.Add(c.SliceScale);
        hash.Add(c.CornerRadius);
        hash.Add(c.FillMethod);
        hash.Add(c.FillAmount);
        hash.Add(c.FillOrigin);
        hash.Add(c.FillClockwise);
        hash.Add(c.HasClip);
        hash.Add(c.ClipRect);
        hash.Add(c.Text);
        hash.Add(c.Font is null ? 0 : RuntimeHelpers.GetHashCode(c.Font));
        hash.Add(c.FontSize);
        hash.Add(c.Bold);
        hash.Add(c.Rotation);
        hash.Add(c.Effect);
        hash.Add(c.EffectColor);
        hash.Add(c.EffectDistance);
    }
}
