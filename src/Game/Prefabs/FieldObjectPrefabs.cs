/*
 * Turns catalog entries into registered templates and icons. Register runs over the catalog once,
 * storing a callback per kind that calls Build on the root node it is given, and a sprite made
 * from the kind's cached icon. Build puts physics on the root, one child node per mesh part, and
 * two effect nodes, then hands all of them to a FieldObject component. Materials and icons come
 * from static caches and are shared between objects, while nodes, body and effects belong to the
 * one object being built.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Prefabs;

/// <summary>Registers the templates "Prefabs/FieldObjects/&lt;Kind&gt;" and the icons "Sprites/Weapons/&lt;Kind&gt;".</summary>
public static class FieldObjectPrefabs
{
    /// <summary>Registers every kind of the catalog with the current runtime's resources.</summary>
    public static void Register()
    {
        // Fills the icon cache in parallel before the loop, so each Icon call below is only a
        // lookup. Without this step the result would be the same, but Icon would paint the icons
        // one after another on this thread. On a repeated call nothing is missing and it returns
        // at once.
        FieldTextures.PaintIcons(FieldObjectCatalog.Kinds);
        foreach (var kind in FieldObjectCatalog.Kinds)
        {
            var captured = kind;
            // The callback holds its own kind, so it builds the right object however long after
            // the loop it runs.
            Resources.RegisterTemplate(kind.TemplatePath, root => Build(root, captured));
            var icon = FieldTextures.Icon(kind);
            Resources.Register(kind.SpritePath, new Sprite(icon, name: kind.SpritePath));
        }
    }

    /// <summary>Builds one object of <paramref name="kind"/> on <paramref name="root"/>.</summary>
    public static void Build(Node root, FieldObjectKind kind)
    {
        root.Tag = FieldObject.FieldObjectTag;
        root.Layer = FieldLayers.OnTable;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = kind.Mass;
        body.AngularDrag = 0.5f;
        // The sphere takes its radius from the width alone: Apple is 0.3 wide and 0.34 high and
        // gets 0.15, so its height has no effect on the collision.
        if (kind.IsRound) root.AddComponent<SphereCollider>().Radius = kind.Size.X * 0.5f;
        else root.AddComponent<BoxCollider>().Size = kind.Size;

        // Kept in the order of kind.Parts, so index i of the array is the renderer of part i.
        var renderers = new MeshRenderer[kind.Parts.Length];
        for (var i = 0; i < kind.Parts.Length; i++)
        {
            var part = kind.Parts[i];
            // Parts carry a renderer and no collider; the object collides only through the shape
            // on its root, whatever the parts look like.
            var node = new Node(kind.Name + " part", root) { LocalPosition = part.Position, LocalScale = part.Scale, LocalEulerAngles = part.Euler };
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            // This material is shared by every object using the colour, so changing it for one
            // object would change them all. The Object variant, unlike Lit, is the one hidden
            // below the table outside the opening.
            renderer.SharedMaterial = FieldMaterials.Object(part.Color);
            renderers[i] = renderer;
        }

        // The trail's start width comes from the wider horizontal side: Book, 0.45 by 0.6, gives
        // 0.6 * 0.6 = 0.36.
        var trailNode = new Node("Trail", root);
        var trail = trailNode.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        // the width multiplier is the object's world scale in flight
        trail.StartWidth = MathF.Max(kind.Size.X, kind.Size.Z) * 0.6f;
        trail.StartColor = Color.FromHex(kind.IconColor).WithAlpha(0.55f);
        trail.EndColor = Color.White.WithAlpha(0f);
        // Starts inactive, so an object draws no trail until its node is activated; FieldObject
        // receives the trail below.
        trailNode.SetActive(false);

        var burstNode = new Node("Burst", root);
        var burst = burstNode.AddComponent<ParticleBurst>();
        burst.Count = 18;
        burst.Lifetime = 0.5f;
        burst.Speed = 2.5f;
        burst.StartSize = 0.18f;
        burst.EndSize = 0.02f;
        burst.StartColor = Color.FromHex(kind.IconColor);
        // The end colour has zero alpha, so particles fade out as they shrink and do not vanish
        // abruptly when their half second is over.
        burst.EndColor = Color.FromHex(kind.IconAccent).WithAlpha(0f);
        burst.Gravity = new Vector3(0f, -4f, 0f);

        // Comes last because it passes on the renderers, body, burst and trail made above. The id
        // links the object back to its catalog entry.
        root.AddComponent<FieldObject>().Configure(kind.Id, renderers, body, burst, trail);
    }
}
