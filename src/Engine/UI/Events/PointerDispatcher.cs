using Engine.Scenes;
namespace Engine.UI.Events;

/// <summary>
/// The switch for pointer input on the UI: while any dispatcher is enabled and active, the pointer
/// reaches the topmost graphic of all canvases; disabling every dispatcher releases an ongoing press.
/// </summary>
public sealed class PointerDispatcher : Component
{
    /// <summary>Movement in screen pixels after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    protected internal override void OnEnable() => UiSystem.Get(Node.Runtime).AddDispatcher(this);

    protected internal override void OnDisable() => UiSystem.Get(Node.Runtime).RemoveDispatcher(this);
}
