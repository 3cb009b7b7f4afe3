namespace Engine.UI.Rendering;

/// <summary>What a UI draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A quad: flat colour or sprite, maybe nine-sliced, rounded or filled.</summary>
    Quad,

    /// <summary>One run of text in one style.</summary>
    Text,
}
