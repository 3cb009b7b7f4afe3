using Engine.Scenes;
namespace Engine.UI;

/// <summary>Alpha, interactivity and pointer blocking for a subtree of a canvas.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplied into every graphic below, and with the groups above.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below react to the pointer only when every group above is interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through every graphic below to whatever lies under.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the alpha and switches of the groups above from applying below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether controls on <paramref name="node"/> may react, given the groups above it.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
