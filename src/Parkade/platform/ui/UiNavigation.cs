using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// Keyboard and gamepad control of the UI. One control has the focus; arrows, the d-pad or the left stick
/// move it to the nearest control in that direction (by rectangle centres), Tab walks reading order, and
/// Enter, Space or A submit it once the focus ring shows. Focus stays inside the top-most scope that has usable controls: the outermost
/// enabled canvas group around them, or else their canvas, so an open dialog keeps the focus to itself.
/// Escape or B raise <see cref="OnBack"/>. Using the pointer hides the focus ring until a key is used again.
/// Holding a direction repeats it after <see cref="RepeatDelay"/>.
/// </summary>
public sealed class UiNavigation
{
    private readonly UiSystem _ui;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _candidates = new();
    private readonly List<Vector2> _centres = new();
    private readonly List<int> _scopes = new();
    private Selectable? _focused;
    private MoveDirection _held;
    private MoveDirection _stickBefore;
    private float _repeatTimer;
    private int _walkOrder;

    internal UiNavigation(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The focused control, or null when none is focused or it can no longer be used.</summary>
    public Selectable? Focused => _focused != null && _focused.IsInteractable ? _focused : null;

    /// <summary>Whether the focus ring shows: after a navigation key, until the pointer is used.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Escape (or the host's back button) or gamepad B this frame.</summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public float RepeatInterval { get; set; } = 0.1f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public float StickThreshold { get; set; } = 0.5f;

    /// <summary>Focuses <paramref name="target"/> (a menu's first control when it opens); null clears the focus.</summary>
    public void Focus(Selectable? target, bool showRing = true)
    {
        _focused = target;
        FocusVisible = target != null && showRing;
    }

    /// <summary>
    /// The control one step from the focused one in <paramref name="direction"/>, among those navigation can
    /// reach now; null when there is none that way.
    /// </summary>
    public Selectable? FindNeighbour(Selectable from, MoveDirection direction)
    {
        Gather();
        var index = _candidates.IndexOf(from);
        return index < 0 ? null : Nearest(_centres[index], from, direction);
    }

    /// <summary>
    /// While true the keys and the pad do not navigate, press or go back: a screen waiting for "press a key" owns
    /// them. The pointer still works.
    /// </summary>
    public bool Suspended { get; set; }

    internal void Process(InputState input, float unscaledDeltaTime, bool pointerUsed)
    {
        if (Suspended)
        {
            return;
        }

        if (pointerUsed)
        {
            FocusVisible = false;
        }

        // An overlay that owns the input answers back itself; the menus beneath must not open or close under it.
        if (!input.BlockedByOverlay && (input.BackPressed || input.GetGamepadButtonDown(GamepadButton.B)))
        {
            OnBack.Invoke();
        }

        var submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A);
        var tab = input.GetKeyDown(Key.Tab);
        var step = DirectionStep(input, unscaledDeltaTime);
        if (!submit && !tab && step == MoveDirection.None)
        {
            return;
        }

        Gather();
        if (_candidates.Count == 0)
        {
            return;
        }

        var current = Focused;
        var index = current == null ? -1 : _candidates.IndexOf(current);
        if (index < 0)
        {
            // Nothing focused here yet: a navigation key only puts the focus on the scope's first control. A
            // submit alone does not: Space and Enter are game keys too until the player starts navigating.
            if (tab || step != MoveDirection.None)
            {
                Focus(First(), showRing: true);
            }

            return;
        }

        if (tab)
        {
            var backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Focus(Tabbed(index, backwards), showRing: true);
            return;
        }

        if (step != MoveDirection.None)
        {
            FocusVisible = true;
            if (!current!.OnMove(step))
            {
                var next = Nearest(_centres[index], current, step);
                if (next != null)
                {
                    _focused = next;
                }
            }

            return;
        }

        if (!FocusVisible)
        {
            // The player could not see what is focused: show it before anything gets pressed.
            FocusVisible = true;
            return;
        }

        current!.OnSubmit();
    }

    /// <summary>A press of the pointer on a control focuses it, without the ring.</summary>
    internal void PointerPressed(Selectable? target)
    {
        if (target != null && target.IsInteractable && target.Navigable)
        {
            _focused = target;
        }

        FocusVisible = false;
    }

    private MoveDirection DirectionStep(InputState input, float dt)
    {
        var stick = StickDirection(input);
        var stickEdge = stick != MoveDirection.None && stick != _stickBefore;
        _stickBefore = stick;

        var pressed = MoveDirection.None;
        for (var d = MoveDirection.Up; d <= MoveDirection.Right; d++)
        {
            if (input.GetKeyDown(KeyFor(d)) || input.GetGamepadButtonDown(PadFor(d)) || (stickEdge && stick == d))
            {
                pressed = d;
                break;
            }
        }

        if (pressed != MoveDirection.None)
        {
            _held = pressed;
            _repeatTimer = RepeatDelay;
            return pressed;
        }

        if (_held == MoveDirection.None)
        {
            return MoveDirection.None;
        }

        if (!(input.GetKey(KeyFor(_held)) || input.GetGamepadButton(PadFor(_held)) || stick == _held))
        {
            _held = MoveDirection.None;
            return MoveDirection.None;
        }

        _repeatTimer -= dt;
        if (_repeatTimer > 0f)
        {
            return MoveDirection.None;
        }

        _repeatTimer += Math.Max(RepeatInterval, 0.01f);
        return _held;
    }

    private MoveDirection StickDirection(InputState input)
    {
        var x = input.GetGamepadAxis(GamepadAxis.LeftStickX);
        var y = input.GetGamepadAxis(GamepadAxis.LeftStickY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return MoveDirection.None;
        }

        // Stick y is positive when pushed away from the player: up on screen.
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? MoveDirection.Right : MoveDirection.Left) : (y > 0f ? MoveDirection.Up : MoveDirection.Down);
    }

    private static Key KeyFor(MoveDirection d) => d switch
    {
        MoveDirection.Up => Key.Up,
        MoveDirection.Down => Key.Down,
        MoveDirection.Left => Key.Left,
        _ => Key.Right,
    };

    private static GamepadButton PadFor(MoveDirection d) => d switch
    {
        MoveDirection.Up => GamepadButton.DpadUp,
        MoveDirection.Down => GamepadButton.DpadDown,
        MoveDirection.Left => GamepadButton.DpadLeft,
        _ => GamepadButton.DpadRight,
    };

    private static Vector2 Axis(MoveDirection d) => d switch
    {
        MoveDirection.Up => new Vector2(0f, -1f),
        MoveDirection.Down => new Vector2(0f, 1f),
        MoveDirection.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>
    /// The best control ahead of <paramref name="origin"/>: distance along the direction plus twice the
    /// distance across it, so a control straight ahead beats a nearer one off to the side.
    /// </summary>
    private Selectable? Nearest(Vector2 origin, Selectable from, MoveDirection direction)
    {
        var axis = Axis(direction);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] == from)
            {
                continue;
            }

            var v = _centres[i] - origin;
            var along = Vector2.Dot(v, axis);
            if (along <= 0.5f)
            {
                continue;
            }

            var across = MathF.Abs((v.X * axis.Y) - (v.Y * axis.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = _candidates[i];
            }
        }

        return best;
    }

    /// <summary>The scope's first control in reading order: top row first, then left to right.</summary>
    private Selectable First()
    {
        var best = 0;
        for (var i = 1; i < _candidates.Count; i++)
        {
            if (ReadsBefore(_centres[i], _centres[best]))
            {
                best = i;
            }
        }

        return _candidates[best];
    }

    private Selectable Tabbed(int index, bool backwards)
    {
        var at = _centres[index];
        var next = -1;
        var wrap = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (i == index)
            {
                continue;
            }

            var c = _centres[i];
            var ahead = backwards ? ReadsBefore(c, at) : ReadsBefore(at, c);
            if (ahead && (next < 0 || (backwards ? ReadsBefore(_centres[next], c) : ReadsBefore(c, _centres[next]))))
            {
                next = i;
            }

            if (backwards ? ReadsBefore(_centres[wrap], c) : ReadsBefore(c, _centres[wrap]))
            {
                wrap = i;
            }
        }

        return _candidates[next >= 0 ? next : wrap];
    }

    // Centres within a pixel vertically share a row.
    private static bool ReadsBefore(Vector2 a, Vector2 b) => a.Y < b.Y - 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X);

    /// <summary>Collects the controls navigation can reach now, with their screen centres, in draw order.</summary>
    private void Gather()
    {
        _candidates.Clear();
        _centres.Clear();
        _scopes.Clear();
        _canvases.Clear();
        _ui.CollectCanvases(_canvases);
        _walkOrder = 0;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            Visit(canvas.GameObject, canvas, UiFrame.Root(canvas.Size), _walkOrder++, inGroup: false);
        }

        // Keep only the top-most scope: the one entered last in draw order.
        var top = -1;
        for (var i = 0; i < _scopes.Count; i++)
        {
            top = Math.Max(top, _scopes[i]);
        }

        var kept = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_scopes[i] == top)
            {
                _candidates[kept] = _candidates[i];
                _centres[kept] = _centres[i];
                kept++;
            }
        }

        _candidates.RemoveRange(kept, _candidates.Count - kept);
        _centres.RemoveRange(kept, _centres.Count - kept);
        _scopes.Clear();
        _canvases.Clear();
    }

    private void Visit(GameObject obj, Canvas canvas, UiFrame frame, int scope, bool inGroup)
    {
        if (obj != canvas.GameObject)
        {
            if (!obj.ActiveSelf)
            {
                return;
            }

            var rect = obj.GetComponent<RectTransform>();
            if (rect != null)
            {
                frame = rect.Layout(frame);
            }
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!inGroup && components[i] is CanvasGroup { IsActiveAndEnabled: true })
            {
                scope = _walkOrder++;
                inGroup = true;
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Navigable: true } s && s.IsInteractable)
            {
                var box = frame.ScreenBounds(canvas.ScaleFactor, canvas.Engine.ScreenHeight);
                if (box.Width > 0f && box.Height > 0f)
                {
                    _candidates.Add(s);
                    _centres.Add(box.Center);
                    _scopes.Add(scope);
                }
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Visit(obj.GetChild(i), canvas, frame, scope, inGroup);
        }
    }
}
