using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// A control the player can use: it tracks hover and press from pointer events and tints its target graphic
/// for the state it is in. It is usable only while interactable, enabled and not locked by a canvas group.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether keyboard and gamepad navigation may focus this control.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that shows the tint; defaults to a graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value)
            {
                return;
            }

            if (_targetGraphic != null && _targetGraphic.TintedBy == this)
            {
                _targetGraphic.TintedBy = null;
            }

            _targetGraphic = value;
            if (value != null)
            {
                value.TintedBy = this;
            }
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPointerInside { get; private set; }

    /// <summary>The main button went down on this control and has not come up yet.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>Interactable, enabled on an active object, and no canvas group above forbids interaction.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Navigation has focused this control and shows its focus ring.</summary>
    public bool HasVisibleFocus
    {
        get
        {
            var nav = Engine.Ui.Navigation;
            return nav.FocusVisible && nav.Focused == this;
        }
    }

    public SelectionState SelectionState =>
        !IsInteractable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside || HasVisibleFocus ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint the renderer applies to <see cref="TargetGraphic"/> right now.</summary>
    public Color CurrentTint => SelectionState switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    /// <summary>Enter, Space or the pad's A on the focused control: buttons click, toggles flip.</summary>
    public virtual void OnSubmit()
    {
    }

    /// <summary>
    /// A navigation step while focused. Return true to use it here (a slider takes left and right) instead of
    /// moving the focus.
    /// </summary>
    public virtual bool OnMove(MoveDirection direction) => false;

    public virtual void OnPointerEnter(PointerEventData data) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData data) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            IsPointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            IsPointerDown = false;
        }
    }

    protected override void OnCreate() => AdoptOwnGraphic();

    protected override void OnStart() => AdoptOwnGraphic();

    protected override void OnDisabled()
    {
        // Whatever the pointer was doing to us ended while we were away.
        IsPointerInside = false;
        IsPointerDown = false;
    }

    private void AdoptOwnGraphic()
    {
        if (_targetGraphic == null)
        {
            TargetGraphic = GameObject.GetComponent<Graphic>();
        }
    }
}
