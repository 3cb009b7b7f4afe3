using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tutorial;

public sealed partial class TutorialSelection
{
    private void LiftElements()
    {
        var container = _container!.Node;
        foreach (var element in _elements)
        {
            if (!element.IsAlive())
            {
                _placements.Add(default);
                continue;
            }
            var node = element.Node;
            _placements.Add(new Placement(true, node.LocalPosition, element.AnchoredPosition, node.LocalRotation, node.LocalScale, element.SizeDelta));
            var size = element.Rect.Size;
            // added after the dark layer, so drawn above it; the world placement stays
            node.SetParent(container, worldPositionStays: true);
            // a stretched element would take the overlay's size: keep the one it had on screen
            var stretched = element.Rect.Size;
            if (Vector2.DistanceSquared(size, stretched) > 1e-6f) element.SizeDelta += size - stretched;
        }
        container.AddComponent<LiftedPlaces>().Owner = this;
    }

    // a resized window moves the rows the elements came from: the lifted elements stay where their rows would put them
    private void KeepLiftedInPlace()
    {
        if (!_lifted || _isDisposed) return;
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            var placement = _placements[i];
            var parent = _parents[i];
            if (!placement.Lifted || !element.IsAlive() || !parent.IsAlive()) continue;
            var parentRect = parent.GetComponent<RectTransform>();
            if (parentRect is null) continue;

            var room = parentRect.Rect;
            var anchorRef = room.Min + room.Size * Vector2.Lerp(element.AnchorMin, element.AnchorMax, element.Pivot);
            var local = anchorRef + placement.AnchoredPosition;
            var world = parent.TransformPoint(new Vector3(local, placement.LocalPosition.Z));
            if (Vector3.DistanceSquared(element.Node.Position, world) > 1e-4f) element.Node.Position = world;

            var size = room.Size * (element.AnchorMax - element.AnchorMin) + placement.SizeDelta;
            var shown = element.Rect.Size;
            if (Vector2.DistanceSquared(size, shown) > 1e-4f) element.SizeDelta += size - shown;
        }
        if (_finger.IsAlive()) _finger.Follow();
    }

    private void PutElementsBack()
    {
        // in the order of their old positions, so elements of one row land where they were
        var order = new List<int>(_elements.Count);
        for (var i = 0; i < _elements.Count; i++) order.Add(i);
        order.Sort((a, b) => _siblingIndex[a].CompareTo(_siblingIndex[b]));
        foreach (var i in order)
        {
            var element = _elements[i];
            var placement = _placements[i];
            var parent = _parents[i];
            if (!placement.Lifted || !element.IsAlive() || (parent is not null && !parent.IsAlive())) continue;
            var node = element.Node;
            node.SetParent(parent, worldPositionStays: false);
            node.LocalPosition = placement.LocalPosition;
            node.LocalRotation = placement.LocalRotation;
            node.LocalScale = placement.LocalScale;
            element.SizeDelta = placement.SizeDelta;
            // relative to the anchors: the parent may have been resized with the window meanwhile
            element.AnchoredPosition = placement.AnchoredPosition;
            node.SiblingIndex = _siblingIndex[i];
        }
        foreach (var layout in _layouts)
            if (layout.IsAlive()) layout.Enabled = true;
    }

    // where an element stood in its row before it was lifted
    private readonly record struct Placement(bool Lifted, Vector3 LocalPosition, Vector2 AnchoredPosition, Quaternion LocalRotation, Vector3 LocalScale, Vector2 SizeDelta);

    // runs on the overlay, after the frame's updates, while the elements are lifted
    private sealed class LiftedPlaces : Component
    {
        public TutorialSelection? Owner { get; set; }

        protected override void LateUpdate() => Owner?.KeepLiftedInPlace();
    }
}
