using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>
/// A soft round shadow on the table under every object that stands on it, so its size and place read
/// at a glance: as wide as the object, fading as it rises and where it hangs over the opening, gone
/// once it sinks below the table. All shadows share one texture, so they draw in one batch.
/// </summary>
public sealed class ContactShadows : Component
{
    // the height over the table at which a lifted object's shadow is gone
    private const float FadeHeight = 2.5f;
    private const float Strength = 0.55f;
    private const float Lift = 0.004f;

    private readonly List<SpriteRenderer> _shadows = new();
    private readonly Dictionary<Node, (float Radius, float RestY)> _sizes = new();
    private Node? _objects;
    private Node? _thrown;
    private readonly Dictionary<Node, float> _thrownSizes = new();
    private HoleBehaviour? _hole;
    private Sprite? _sprite;
    private float _surfaceY;

    /// <summary>The shadows made so far (some hidden).</summary>
    public IReadOnlyList<SpriteRenderer> Shadows => _shadows;

    /// <summary>Casts shadows for the children of <paramref name="objects"/> on the table top at <paramref name="surfaceY"/>, clear of <paramref name="hole"/>'s opening.</summary>
    public void Setup(Node objects, HoleBehaviour? hole, Texture texture, float surfaceY)
    {
        _objects = objects;
        _hole = hole;
        _sprite = new Sprite(texture, name: "Field/ContactShadow");
        _surfaceY = surfaceY;
    }

    /// <summary>
    /// Also casts for the active children of <paramref name="thrown"/> (the objects flying at the boss):
    /// the same blob, sized as they fly and fading with their height over the table.
    /// </summary>
    public void CastForThrown(Node thrown) => _thrown = thrown;

    protected override void LateUpdate()
    {
        if (_objects is null || _sprite is null) return;
        var used = 0;
        var light = LightSlant();
        {
            var children = _objects.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var target = children[i];
                if (!target.ActiveInHierarchy) continue;
                var (radius, restY) = SizeOf(target);
                var position = target.Position;
                var alpha = Strength * Math.Clamp(1f - (position.Y - restY) / FadeHeight, 0f, 1f);
                // an object dropping through the table leaves its shadow behind at once
                if (position.Y < _surfaceY - 0.02f) alpha = 0f;
                alpha *= ClearOfOpening(position, radius);
                if (alpha <= 0.01f) continue;
                Cast(used++, position, radius, alpha, light);
            }
            if (_sizes.Count > children.Count * 2 + 64) _sizes.Clear();
        }
        if (_thrown is not null) used = CastThrown(_thrown, used, light);
        HideFrom(used);
    }

    protected override void OnDisable() => HideFrom(0);

    private void HideFrom(int first)
    {
        for (var i = first; i < _shadows.Count; i++) _shadows[i].Enabled = false;
    }

    // how far a shadow moves across the table per unit of height, along the light
    private Vector2 LightSlant()
    {
        if (RenderSystem.For(Node.Runtime).MainLight is not { } sun) return Vector2.Zero;
        var d = Vector3.Normalize(sun.Direction);
        if (d.Y > -0.2f) return Vector2.Zero;
        return new Vector2(d.X, d.Z) / -d.Y * 0.6f;
    }

    // 0 over the opening's middle, 1 once the shadow's edge has left it
    private float ClearOfOpening(Vector3 position, float radius)
    {
        if (_hole is null) return 1f;
        var centre = _hole.HoleContainer.Position;
        var d = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(centre.X, centre.Z));
        return Math.Clamp((d - _hole.Size) / MathF.Max(radius, 0.05f), 0f, 1f);
    }

    // a thrown object keeps the size it flies at, which is not its size on the field, and rests on the table
    private int CastThrown(Node thrown, int used, Vector2 light)
    {
        var children = thrown.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var target = children[i];
            if (!target.ActiveInHierarchy) continue;
            if (!_thrownSizes.TryGetValue(target, out var radius))
            {
                radius = RadiusOf(target);
                _thrownSizes[target] = radius;
            }
            var position = target.Position;
            var alpha = Strength * Math.Clamp(1f - (position.Y - _surfaceY) / FadeHeight, 0f, 1f) * ClearOfOpening(position, radius);
            if (alpha <= 0.01f) continue;
            Cast(used++, position, radius, alpha, light);
        }
        if (_thrownSizes.Count > children.Count * 2 + 64) _thrownSizes.Clear();
        return used;
    }

    private (float Radius, float RestY) SizeOf(Node target)
    {
        if (_sizes.TryGetValue(target, out var size)) return size;
        size = (RadiusOf(target), MathF.Max(target.Position.Y, _surfaceY));
        _sizes[target] = size;
        return size;
    }

    // the shadow's radius at the object's present size, a little wider than the object so the soft edge shows round it
    private static float RadiusOf(Node target)
    {
        var scale = target.LossyScale;
        var across = MathF.Max(scale.X, scale.Z);
        var radius = target.GetComponent<BoxCollider>() is { } box
            ? 0.5f * MathF.Max(box.Size.X * scale.X, box.Size.Z * scale.Z)
            : target.GetComponent<SphereCollider>() is { } sphere ? sphere.Radius * across : 0.5f * across;
        return MathF.Max(radius * 1.45f, 0.05f);
    }

    // cast a little away from the light, so it shows beside the object and not only under it
    private void Cast(int index, Vector3 position, float radius, float alpha, Vector2 light)
    {
        var shadow = ShadowAt(index);
        var cast = light * MathF.Max(position.Y - _surfaceY, 0f);
        shadow.Node.Position = new Vector3(position.X + cast.X, _surfaceY + Lift, position.Z + cast.Y);
        shadow.Node.LocalScale = new Vector3(radius * 2f);
        shadow.Color = new Color(0.12f, 0.07f, 0.12f, alpha);
    }

    private SpriteRenderer ShadowAt(int index)
    {
        if (index < _shadows.Count)
        {
            _shadows[index].Enabled = true;
            return _shadows[index];
        }
        var node = new Node("Shadow", Node) { LocalEulerAngles = new Vector3(-90f, 0f, 0f) };
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = _sprite;
        renderer.PixelsPerUnit = _sprite!.Texture.Width;
        renderer.SortingOrder = -2;
        _shadows.Add(renderer);
        return renderer;
    }
}
