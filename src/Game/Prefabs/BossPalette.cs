using Engine;
using Engine.Rendering;

namespace Game.Prefabs;

/// <summary>One lit material per colour, shared by the boss's parts so they batch, owned by one boss so its fade stays its own.</summary>
internal sealed class BossPalette
{
    private readonly List<Material> _all = new();

    /// <summary>Every material handed out.</summary>
    public IReadOnlyList<Material> All => _all;

    /// <summary>The material of <paramref name="color"/>, made on first use.</summary>
    public Material Get(Color color)
    {
        for (var i = 0; i < _all.Count; i++)
        {
            if (_all[i].Color == color) return _all[i];
        }
        var material = new Material(ShaderKind.Lit, color, "Boss");
        _all.Add(material);
        return material;
    }
}
