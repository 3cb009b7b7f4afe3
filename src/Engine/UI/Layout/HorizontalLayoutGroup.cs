namespace Engine.UI.Layout;

/// <summary>A row: children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => false;
}
