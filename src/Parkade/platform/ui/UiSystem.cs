using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// The screen overlay: knows the enabled canvases, answers where UI objects are and what the pointer is over,
/// lists graphics in draw order for the renderer, and once a frame (before the frame steps) turns the pointer
/// into UI events and keys and gamepad buttons into focus moves (<see cref="Navigation"/>). Scripted input goes
/// the same way as real input: set the pointer or a key, run a frame.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly UiDrawWalker _drawWalker = new();
    private readonly PointerDispatcher _pointer;
    private long _nextCanvasSequence;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        _pointer = new PointerDispatcher(engine);
        Navigation = new UiNavigation(this);
    }

    /// <summary>Keyboard and gamepad focus: which control is focused and whether its ring shows.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The top-most raycast graphic's object under the pointer as of this frame's input, or null.</summary>
    public GameObject? HoveredObject => _pointer.Hovered;

    /// <summary>Whether the pointer was over a UI element this frame: world clicks and camera drags should yield.</summary>
    public bool IsPointerOverUi => _pointer.Hovered != null;

    /// <summary>The object holding the current press of the main button (down or click handler), or null.</summary>
    public GameObject? PressedObject => _pointer.PressedObject(PointerButton.Left);

    /// <summary>The window-pixel rectangle of a UI object, when it has one and is visible.</summary>
    public bool TryGetScreenRect(GameObject obj, out ScreenRect rect)
    {
        if (!UiLayout.TryGetFrame(obj, out var frame, out var canvas))
        {
            rect = default;
            return false;
        }

        rect = frame.ScreenBounds(canvas.ScaleFactor, _engine.ScreenHeight);
        return true;
    }

    /// <summary>The top-most object that would receive a pointer at <paramref name="screenPoint"/>, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var hit = RaycastGraphic(screenPoint);
        return PointerDispatcher.PressTargetFor(hit) ?? hit;
    }

    /// <summary>The object of the top-most graphic that catches the pointer at <paramref name="screenPoint"/>, or null.</summary>
    public GameObject? RaycastGraphic(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
            {
                continue;
            }

            var hit = UiRaycaster.Raycast(canvas, screenPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Replaces the contents of <paramref name="items"/> with every visible graphic in draw order: canvases by
    /// ascending sort order (equal orders in the order they were enabled), each canvas's hierarchy parents first,
    /// then children in sibling order. Allocates nothing once the list has grown to size.
    /// </summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                _drawWalker.Collect(canvas, _engine.ScreenHeight, items);
            }
        }
    }

    /// <summary>Appends the enabled root canvases in draw order (lowest sort order first).</summary>
    public void CollectCanvases(List<Canvas> canvases)
    {
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            if (_sorted[i].IsActiveAndEnabled && _sorted[i].IsRoot)
            {
                canvases.Add(_sorted[i]);
            }
        }
    }

    internal void ProcessInput()
    {
        var input = _engine.Input;
        var hit = RaycastGraphic(input.PointerPosition);
        _pointer.Process(input, hit, DragThreshold);

        var pressed = input.PointerDown || input.GetPointerButtonDown(PointerButton.Right) || input.GetPointerButtonDown(PointerButton.Middle);
        if (input.PointerDown)
        {
            Navigation.PointerPressed(PressedObject?.GetComponent<Selectable>());
        }

        var pointerUsed = pressed || input.PointerDelta != Vector2.Zero || input.ScrollDelta != Vector2.Zero;
        Navigation.Process(input, _engine.Time.UnscaledDeltaTime, pointerUsed);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableSequence = _nextCanvasSequence++;
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    // Sort orders can change any time, so sort on use; an insertion sort over an almost sorted list is cheap
    // and stable, and allocates nothing.
    private void SortCanvases()
    {
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _sorted[j]))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence < b.EnableSequence);
}
