/*
 * Turns pointer callbacks into short strings, so a test can check order and positions by comparing
 * lists. Each handler appends one entry to Calls as it is invoked; recorders given the same list
 * therefore interleave their entries, and Label tells them apart.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared list, as "label event details".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Calls { get; set; } = new();

    public string Label { get; set; } = "";

    public void OnPointerDown(PointerEventData e) => Calls.Add($"{Label} down {P(e.Position)}");

    public void OnPointerUp(PointerEventData e) => Calls.Add($"{Label} up {P(e.Position)}");

    public void OnPointerClick(PointerEventData e) => Calls.Add($"{Label} click");

    public void OnBeginDrag(PointerEventData e) => Calls.Add($"{Label} begin {P(e.Position)} from {P(e.PressPosition)}");

    public void OnDrag(PointerEventData e) => Calls.Add($"{Label} drag {P(e.Delta)}");

    public void OnEndDrag(PointerEventData e) => Calls.Add($"{Label} end {P(e.Position)}");

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on any machine; 12.34 becomes "12.3" and
    /// 5 stays "5".
    /// </summary>
    private static string P(System.Numerics.Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.#},{v.Y:0.#}");
}
