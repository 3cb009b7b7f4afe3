using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Game.HoleGame;

/// <summary>One kind of object on the table, also thrown at the boss as a weapon.</summary>
public sealed class FieldObjectDefinition
{
    /// <summary>Key of the kind, referenced by placements, collected counts and weapon buttons.</summary>
    public int Id;

    /// <summary>Resource path of the object's template; see <see cref="Template"/>.</summary>
    [JsonProperty("Template")]
    public string? TemplatePath;

    /// <summary>Resource path of the weapon-button icon; see <see cref="Sprite"/>.</summary>
    [JsonProperty("Sprite")]
    public string? SpritePath;

    /// <summary>Power one collected object adds and damage one throw deals, before the power multiplier.</summary>
    public long Damage;

    /// <summary>Milliseconds between two throws of this kind.</summary>
    public int Cooldown;

    /// <summary>Expansion points one collected object adds, before the power multiplier.</summary>
    public int Points;

    /// <summary>Scale of a thrown object (times 0.1 at launch).</summary>
    public Vector3 ShootScale = Vector3.One;

    /// <summary>Extra rotation in degrees that a thrown object keeps on its flight.</summary>
    public Vector3 ShootRotation;

    /// <summary>Whether a thrown object spins about the vertical axis.</summary>
    public bool Rotate;

    /// <summary>Sound played when an object of this kind is collected.</summary>
    public string? AudioCollecting;

    /// <summary>The object's template, resolved from <see cref="TemplatePath"/> on each use; null when there is none.</summary>
    [JsonIgnore]
    public Template? Template => Resolve<Template>(TemplatePath, "template");

    /// <summary>The weapon-button icon, resolved from <see cref="SpritePath"/> on each use; null when there is none.</summary>
    [JsonIgnore]
    public Sprite? Sprite => Resolve<Sprite>(SpritePath, "sprite");

    // the art comes from the resources; a named asset that is missing is a content error worth a line
    private T? Resolve<T>(string? path, string kind) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        var asset = Resources.Load<T>(path);
        if (asset is null) Log.Error($"[FieldObjectDefinition] No {kind} '{path}' for weapon {Id}");
        return asset;
    }
}
