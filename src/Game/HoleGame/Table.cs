using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>The table top; its surface changes with the level number.</summary>
public sealed class Table : Component
{
    private List<Texture> _textures = new();
    private MeshRenderer? _mesh;
    private readonly List<(Material Material, Color[] Colors)> _tints = new();

    /// <summary>The surfaces, in order.</summary>
    public IReadOnlyList<Texture> Textures => _textures;

    /// <summary>The renderer whose shared material carries the surface.</summary>
    public MeshRenderer? Mesh => _mesh;

    /// <summary>Sets the surfaces and the renderer the template built.</summary>
    public void Configure(List<Texture> textures, MeshRenderer mesh)
    {
        _textures = textures;
        _mesh = mesh;
    }

    /// <summary>Gives <paramref name="material"/> the colour of each surface, in the surfaces' order, whenever a surface is painted.</summary>
    public void Tint(Material material, Color[] colors)
    {
        if (colors.Length > 0) _tints.Add((material, colors));
    }

    /// <summary>Paints the surface of level number <paramref name="levelId"/>: level 1 takes the second texture.</summary>
    public void Init(int levelId)
    {
        if (_mesh?.SharedMaterial is not { } material || _textures.Count == 0) return;
        // a remainder that truncates toward zero, as level numbers are folded elsewhere; kept in range for numbers below zero
        var index = levelId % _textures.Count;
        if (index < 0) index += _textures.Count;
        material.MainTexture = _textures[index];
        foreach (var (tinted, colors) in _tints) tinted.Color = colors[index % colors.Length];
    }
}
