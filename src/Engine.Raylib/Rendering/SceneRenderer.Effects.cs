/*
 * Draws the blended part of a camera's view as quads in raylib's immediate batch. Each of the
 * three passes skips what the camera's culling mask leaves out, and wraps its quads in
 * BeginBlended and EndBlended only when there is something to draw. Sprites are first sorted into
 * a reused array; particles are turned to face the camera; trails become ribbons turned towards
 * the eye. The passes expect the camera matrices and the depth test to be set already.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

// sprites, particles and trails: blended quads through raylib's immediate batch, after the meshes
public sealed partial class SceneRenderer
{
    private readonly ArcShader _arc;
    private SpriteRenderer[] _sprites = new SpriteRenderer[16];

    private void DrawSprites(RenderSystem scene, Camera camera)
    {
        var count = SortSprites(scene, camera.CullingMask);
        if (count == 0) return;
        BeginBlended();
        for (var i = 0; i < count; i++)
        {
            DrawSprite(_sprites[i]);
            // Clears the slot so the reused array does not keep a removed sprite alive.
            _sprites[i] = null!;
        }
        EndBlended();
    }

    private int SortSprites(RenderSystem scene, int mask)
    {
        var list = scene.SpriteRenderers;
        // The old contents need no copying, because the array is refilled from the start on each
        // call.
        if (_sprites.Length < list.Count) _sprites = new SpriteRenderer[list.Count * 2];
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var sprite = list[i];
            if (sprite.Sprite is null || (mask & (1 << sprite.Node.Layer)) == 0) continue;
            var j = count++;
            // Insertion sort by SortingOrder; the strict comparison leaves equal orders in list
            // order, so orders 2, 1, 1 come out as the two 1s in their listed order, then 2.
            while (j > 0 && _sprites[j - 1].SortingOrder > sprite.SortingOrder)
            {
                _sprites[j] = _sprites[j - 1];
                j--;
            }
            _sprites[j] = sprite;
        }
        return count;
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var texture = _textures.Get(sprite.Texture);
        var size = renderer.LocalSize;
        // The pivot is a fraction of the size and lands on the node's origin: pivot 0.5 with width
        // 2 gives x from -1 to 1.
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var world = renderer.Node.LocalToWorld;
        var bottomLeft = Vector3.Transform(new Vector3(x0, y0, 0f), world);
        var bottomRight = Vector3.Transform(new Vector3(x0 + size.X, y0, 0f), world);
        var topRight = Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0f), world);
        var topLeft = Vector3.Transform(new Vector3(x0, y0 + size.Y, 0f), world);

        // At least 1, so a texture reporting size zero does not cause a division by zero.
        var texWidth = Math.Max(1, sprite.Texture.Width);
        var texHeight = Math.Max(1, sprite.Texture.Height);
        var u0 = sprite.Region.X / texWidth;
        var u1 = sprite.Region.XMax / texWidth;
        var v0 = sprite.Region.Y / texHeight;
        var v1 = sprite.Region.YMax / texHeight;
        // Offset and size of the region, taken before the flips so the size does not turn
        // negative: pixels 32 to 64 of a 128 wide texture give offset 0.25 and size 0.25.
        var uvRect = new Vector4(u0, v0, u1 - u0, v1 - v0);
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (v0, v1) = (v1, v0);

        var material = renderer.SharedMaterial;
        var tint = material is null ? renderer.Color : renderer.Color * material.Color;
        var arc = material is { Shader: ShaderKind.RadialArc };
        if (arc)
        {
            // Draws the quads already queued before the shader and its uniforms change, since
            // batched quads use whatever is set when they are flushed.
            Rlgl.DrawRenderBatchActive();
            Rl.BeginShaderMode(_arc.Shader);
            _arc.Set(material!.GetFloat(Engine.Rendering.Material.ArcProperty), uvRect);
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.RByte, tint.GByte, tint.BByte, tint.AByte);
        // v0 goes with the top corners because texture rows are stored top first.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Going back to the default shader flushes this quad while its own angle is still set, so
        // the next arc sprite cannot overwrite it.
        if (arc) Rl.EndShaderMode();
    }

    private void DrawParticles(RenderSystem scene, Camera camera)
    {
        var bursts = scene.ParticleBursts;
        var any = false;
        // Quads spanned by the camera's right and up axes face the camera whatever way the burst's
        // node is turned.
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (!burst.IsAlive || (camera.CullingMask & (1 << burst.Node.Layer)) == 0) continue;
            // Blending state is set at the first live burst, so a view without any costs no batch
            // flush.
            if (!any)
            {
                BeginBlended();
                any = true;
            }
            Rlgl.SetTexture(_textures.SoftDot.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (ref readonly var p in burst.Particles)
            {
                var progress = p.Progress;
                var half = burst.SizeAt(progress) * 0.5f;
                var c = burst.ColorAt(progress);
                var r = right * half;
                var u = up * half;
                Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, c.AByte);
                Vertex(p.Position - r + u, 0f, 0f);
                Vertex(p.Position - r - u, 0f, 1f);
                Vertex(p.Position + r - u, 1f, 1f);
                Vertex(p.Position + r + u, 1f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (any) EndBlended();
    }

    private void DrawTrails(RenderSystem scene, Camera camera)
    {
        var trails = scene.Trails;
        var any = false;
        var eye = camera.Node.Position;
        for (var t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            if (trail.PointCount == 0 || (camera.CullingMask & (1 << trail.Node.Layer)) == 0) continue;
            if (!any)
            {
                BeginBlended();
                any = true;
            }
            DrawTrail(trail, eye);
        }
        if (any) EndBlended();
    }

    /// <summary>
    /// Needs at least one stored point, which DrawTrails checks, as the last point is read before
    /// the count is tested. Each pair of neighbouring points becomes one quad, with width and
    /// colour taken from the age at either end.
    /// </summary>
    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        // the head follows the node between dropped points
        var head = trail.Node.Position;
        var points = trail.PointCount;
        // The head counts only when it is more than 0.0001 from the last point (1e-8 is that
        // distance squared), which avoids a segment of no length.
        var hasHead = trail.Emitting && Vector3.DistanceSquared(trail.GetPoint(points - 1).Position, head) > 1e-8f;
        var total = points + (hasHead ? 1 : 0);
        if (total < 2) return;
        Rlgl.SetTexture(_textures.White.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var previous = trail.GetPoint(0).Position;
        var previousAge = trail.AgeOf(trail.GetPoint(0));
        for (var i = 1; i < total; i++)
        {
            Vector3 position;
            float age;
            if (i < points)
            {
                var point = trail.GetPoint(i);
                position = point.Position;
                age = trail.AgeOf(point);
            }
            else
            {
                position = head;
                age = 0f;
            }
            var along = position - previous;
            // A skipped segment leaves previous where it was, so the next quad starts from the
            // last point drawn and the ribbon has no gap.
            if (along.LengthSquared() < 1e-10f) continue;
            // Perpendicular to both the segment and the line to the eye, so the ribbon shows its
            // flat side. It shrinks to zero when the segment points straight at the eye, and
            // normalizing it would then give NaN.
            var side = Vector3.Cross(along, eye - position);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            // Half the width to each side: width 0.2 moves the edges 0.1 either way.
            var s0 = side * (trail.WidthAt(previousAge) * 0.5f);
            var s1 = side * (trail.WidthAt(age) * 0.5f);
            var c0 = trail.ColorAt(previousAge);
            var c1 = trail.ColorAt(age);
            Rlgl.Color4ub(c0.RByte, c0.GByte, c0.BByte, c0.AByte);
            Vertex(previous + s0, 0f, 0f);
            Vertex(previous - s0, 0f, 1f);
            Rlgl.Color4ub(c1.RByte, c1.GByte, c1.BByte, c1.AByte);
            Vertex(position - s1, 1f, 1f);
            Vertex(position + s1, 1f, 0f);
            previous = position;
            previousAge = age;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Flushes first, so earlier quads are drawn with the old state. Depth testing stays on and
    /// nearer meshes still hide these quads, but without depth writes they do not hide each other;
    /// without culling they show from behind too.
    /// </summary>
    private static void BeginBlended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    private static void EndBlended()
    {
        // The queued quads must be drawn before depth writes and culling come back, or they would
        // be drawn with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
