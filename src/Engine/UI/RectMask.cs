using Engine.Scenes;
namespace Engine.UI;

/// <summary>Clips the graphics below to this rectangle's screen bounds, for drawing and for pointer hits.</summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => Node.GetOrAddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;
}
