using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// The garage view behind the controls: pointer over it tells the drag control so; a drag turns the turntable and
/// moves the camera up or down, and fades the garage controls out for the drag's length.
/// </summary>
public sealed class GarageDragArea : Component, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public cameraorbit? Orbit;

    public Ekonomi? Ekonomi;

    public void OnPointerEnter(PointerEventData data) => Orbit?.PointerEnter();

    public void OnPointerExit(PointerEventData data) => Orbit?.PointerExit();

    public void OnBeginDrag(PointerEventData data) => Ekonomi?.CameraDragStartStop(0);

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var scale = Engine.Input.MouseAxisScale;

        // The event's own movement, as the pointer axes measure it ("Mouse Y" is positive upwards).
        Orbit?.Drag(data.Delta.X * scale, -data.Delta.Y * scale);
    }

    public void OnEndDrag(PointerEventData data) => Ekonomi?.CameraDragStartStop(1);
}
