/*
 * Process moves hover to the object under the pointer first, then steps each button's own Press
 * record through Begin, Track and Release. Begin walks up from the hit object to fix the down,
 * click and drag targets, and the later steps deliver to those stored targets even when the
 * pointer has moved elsewhere. Send calls the matching handlers on one object and, unless the
 * engine is set to rethrow, logs their exceptions. The event data objects are reused, so each step
 * writes the current position, delta and hit object before it sends anything.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// Turns the pointer's state each frame into enter/exit, down/up, click and drag events on UI components.
/// A click needs the button to go down and come up over the same click handler; a drag starts once the
/// pointer has moved a few pixels from where it went down.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly Engine _engine;
    /// <summary>
    /// Kept apart from the per-button data so hover events leave press state alone. Its Button
    /// reads Left although no button is involved, and its PressPosition and PressedObject stay at
    /// their defaults.
    /// </summary>
    private readonly PointerEventData _hoverData = new(PointerButton.Left);
    /// <summary>
    /// PressedObject indexes this array by the enum's number, so the order here must match the
    /// values of PointerButton.
    /// </summary>
    private readonly Press[] _presses = [new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle)];

    public PointerDispatcher(Engine engine)
    {
        _engine = engine;
    }

    public GameObject? Hovered { get; private set; }

    public GameObject? PressedObject(PointerButton button) => _presses[(int)button].Data.PressedObject;

    public void Process(InputState input, GameObject? hit, float dragThreshold)
    {
        var position = input.PointerPosition;
        var delta = input.PointerDelta;
        UpdateHover(hit, position, delta);

        for (var i = 0; i < _presses.Length; i++)
        {
            var p = _presses[i];
            var button = p.Data.Button;
            var down = input.GetPointerButtonDown(button);
            var up = input.GetPointerButtonUp(button);
            var held = input.GetPointerButton(button);
            // With all three flags set the button ends the frame down, so an old press is closed
            // before the new one opens. With held false, a quick tap instead runs Begin, Track and
            // Release below in one pass.
            if (down && up && held)
            {
                // Released and pressed again within one frame.
                if (p.Active)
                {
                    Release(p, hit, position, delta);
                }

                Begin(p, hit, position, delta);
                continue;
            }

            if (down)
            {
                // A press still active here had no release reported, so it is closed first;
                // otherwise Begin would overwrite its targets before they got their up and
                // end-drag events.
                if (p.Active)
                {
                    Release(p, hit, position, delta);
                }

                Begin(p, hit, position, delta);
            }

            if (p.Active)
            {
                Track(p, hit, position, delta, dragThreshold);
            }

            if (up && p.Active)
            {
                Release(p, hit, position, delta);
            }
        }
    }

    /// <summary>The object that would take a press at the hit object: its down handler, else its click handler.</summary>
    public static GameObject? PressTargetFor(GameObject? hit) =>
        FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);

    private void UpdateHover(GameObject? hit, Vector2 position, Vector2 delta)
    {
        _hoverData.Position = position;
        _hoverData.Delta = delta;
        _hoverData.HitObject = hit;
        if (hit == Hovered)
        {
            return;
        }

        var old = Hovered;
        // Set before the events go out, so a handler that reads Hovered already sees the new
        // object.
        Hovered = hit;
        // Objects above both ends stay hovered and get no event: moving between two buttons in one
        // panel exits the first and enters the second, and the panel hears nothing. A null result
        // lets both loops run to the root.
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            Send<IPointerExitHandler>(t.GameObject, _hoverData, static (h, e) => h.OnPointerExit(e));
        }

        for (var t = hit?.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            Send<IPointerEnterHandler>(t.GameObject, _hoverData, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Begin(Press p, GameObject? hit, Vector2 position, Vector2 delta)
    {
        var d = p.Data;
        d.Position = position;
        d.PressPosition = position;
        d.Delta = delta;
        d.HitObject = hit;
        d.Dragging = false;
        p.Active = true;
        // The three searches are independent and may stop at different objects, such as a button
        // for the click and the list around it for the drag.
        p.DownTarget = FindHandler<IPointerDownHandler>(hit);
        p.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        p.DragTarget = FindHandler<IDragHandler>(hit);
        d.PressedObject = p.DownTarget ?? p.ClickTarget;
        if (p.DownTarget != null)
        {
            Send<IPointerDownHandler>(p.DownTarget, d, static (h, e) => h.OnPointerDown(e));
        }
    }

    private void Track(Press p, GameObject? hit, Vector2 position, Vector2 delta, float dragThreshold)
    {
        var d = p.Data;
        d.Position = position;
        d.Delta = delta;
        d.HitObject = hit;
        if (p.DragTarget == null)
        {
            return;
        }

        if (!d.Dragging)
        {
            // A distance equal to the threshold starts the drag: with 5, 4.9 waits and 5 starts. A
            // threshold of 0 starts it in the press frame itself, because 0 < 0 is false.
            if (Vector2.Distance(position, d.PressPosition) < dragThreshold)
            {
                return;
            }

            d.Dragging = true;
            if (p.ClickTarget != p.DragTarget)
            {
                // Dragging a list is not clicking the button it started on.
                p.ClickTarget = null;
            }

            Send<IBeginDragHandler>(p.DragTarget, d, static (h, e) => h.OnBeginDrag(e));
            // Sent straight after the begin event so the target catches up with the current
            // Position; Delta covers this frame's movement alone, not the whole way from
            // PressPosition.
            Send<IDragHandler>(p.DragTarget, d, static (h, e) => h.OnDrag(e));
            return;
        }

        if (delta != Vector2.Zero)
        {
            Send<IDragHandler>(p.DragTarget, d, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(Press p, GameObject? hit, Vector2 position, Vector2 delta)
    {
        var d = p.Data;
        d.Position = position;
        d.Delta = delta;
        d.HitObject = hit;
        if (p.DownTarget != null)
        {
            Send<IPointerUpHandler>(p.DownTarget, d, static (h, e) => h.OnPointerUp(e));
        }

        // The search is repeated from the object now under the pointer, so coming up over another
        // child of the same button still clicks. ClickTarget is null if a drag took over the
        // press.
        if (p.ClickTarget != null && FindHandler<IPointerClickHandler>(hit) == p.ClickTarget)
        {
            Send<IPointerClickHandler>(p.ClickTarget, d, static (h, e) => h.OnPointerClick(e));
        }

        if (d.Dragging && p.DragTarget != null)
        {
            Send<IEndDragHandler>(p.DragTarget, d, static (h, e) => h.OnEndDrag(e));
        }

        // Cleared after the events, so the up, click and end-drag handlers still see PressedObject
        // and Dragging as they were during the press.
        p.Active = false;
        p.DownTarget = null;
        p.ClickTarget = null;
        p.DragTarget = null;
        d.PressedObject = null;
        d.Dragging = false;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an active handler of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled handler is passed over and the walk goes on upwards, so a press on a
                // disabled button can reach a handler on its parent.
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        // Both walks start at the objects themselves, so when b lies below a the answer is a.
        // Climbing from a outwards makes the first match the nearest one.
        for (var ta = a?.Transform; ta != null; ta = ta.Parent)
        {
            for (var tb = b?.Transform; tb != null; tb = tb.Parent)
            {
                if (ta == tb)
                {
                    return ta.GameObject;
                }
            }
        }

        return null;
    }

    private void Send<T>(GameObject obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked again at delivery because a stored target may have been disabled since the
            // press; it then misses its up event, and Selectable resets its own flags in
            // OnDisabled.
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            // A broken handler must not stop the frame, like any other component step.
            try
            {
                call(handler, data);
            }
            catch (Exception ex) when (!_engine.RethrowComponentExceptions)
            {
                _engine.Log.Line($"{components[i].GetType().Name} on {obj.Name}: pointer event failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private sealed class Press
    {
        public Press(PointerButton button)
        {
            Data = new PointerEventData(button);
        }

        public PointerEventData Data { get; }

        /// <summary>
        /// True from Begin until the end of Release; the targets below are set only during that
        /// time.
        /// </summary>
        public bool Active;
        public GameObject? DownTarget;
        public GameObject? ClickTarget;
        public GameObject? DragTarget;
    }
}
