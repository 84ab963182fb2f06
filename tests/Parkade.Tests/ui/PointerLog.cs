/*
 * Records pointer callbacks as text lines, so that a test can compare the exact order of events,
 * including events on different objects that were given the same list.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Ui;

/// <summary>Writes every pointer event its object gets into a shared list, as "event Name".</summary>
internal sealed class PointerLog : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Held by reference and owned by the test, which reads it after the pointer steps; the log
    /// only appends.
    /// </summary>
    private readonly List<string> _lines;

    public PointerLog(List<string> lines)
    {
        _lines = lines;
    }

    public void OnPointerEnter(PointerEventData data) => _lines.Add($"enter {Name}");

    public void OnPointerExit(PointerEventData data) => _lines.Add($"exit {Name}");

    public void OnPointerDown(PointerEventData data) => _lines.Add($"down {Name}");

    public void OnPointerUp(PointerEventData data) => _lines.Add($"up {Name}");

    public void OnPointerClick(PointerEventData data) => _lines.Add($"click {Name}");

    public void OnBeginDrag(PointerEventData data) => _lines.Add($"begin {Name}");

    /// <summary>
    /// Only the horizontal part of the step is written. A whole number prints without decimals, so
    /// a move from 103 to 110 on Map gives "drag Map 7".
    /// </summary>
    public void OnDrag(PointerEventData data) => _lines.Add($"drag {Name} {data.Delta.X}");

    public void OnEndDrag(PointerEventData data) => _lines.Add($"end {Name}");
}
