using Engine.Scenes;
namespace Engine.UI.Layout;

/// <summary>Base of the row and column layouts: places the active children of its node.</summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Places the children now.</summary>
    public abstract void Apply();
}
