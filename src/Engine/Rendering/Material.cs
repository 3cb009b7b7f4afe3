using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind, a colour, an optional texture and named float and colour
/// properties (such as the ring's "_Arc2"). Renderers share a material unless one asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string ArcProperty = "_Arc2";

    private static int _nextId;
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private ShaderKind _shader;
    private Color _color;
    private Texture? _mainTexture;
    private CutoutRole _cutout;

    public Material(ShaderKind shader = ShaderKind.Lit, Color? color = null, string name = "Material")
    {
        Id = Interlocked.Increment(ref _nextId);
        Shader = shader;
        Color = color ?? Color.White;
        Name = name;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
    }

    /// <summary>A copy with every setting and property of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Id = Interlocked.Increment(ref _nextId);
        Shader = source.Shader;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Cutout = source.Cutout;
        Name = source.Name;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    /// <summary>Unique per material, for batching draws.</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>Bumped by every change of how the material looks (a backend can tell an unchanged frame).</summary>
    public int Version { get; private set; }

    public ShaderKind Shader { get => _shader; set { _shader = value; Version++; } }

    /// <summary>The main colour (the "_Color" property); alpha below 1 draws it blended after opaque surfaces.</summary>
    public Color Color { get => _color; set { _color = value; Version++; } }

    /// <summary>Optional texture multiplied with the colour.</summary>
    public Texture? MainTexture { get => _mainTexture; set { _mainTexture = value; Version++; } }

    /// <summary>How the scene's cut-outs take this surface (pierced by them, or shown only through them below their plane).</summary>
    public CutoutRole Cutout { get => _cutout; set { _cutout = value; Version++; } }

    /// <summary>True when the colour is see-through.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public bool HasProperty(string name) =>
        name == ColorProperty || _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <summary>The named float, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var value) ? value : fallback;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>The named colour ("_Color" is the main colour), or <paramref name="fallback"/>.</summary>
    public Color GetColor(string name, Color fallback = default)
    {
        if (name == ColorProperty) return Color;
        return _colors.TryGetValue(name, out var value) ? value : fallback;
    }

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Color = value;
        else _colors[name] = value;
        Version++;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
