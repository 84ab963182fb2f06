using System.Numerics;
using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// An on/off switch: a click or a submit flips it. An optional knob moves between two anchored positions so
/// the layout shows the state.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private RectTransform? _knob;
    private Vector2 _knobOnPosition;
    private Vector2 _knobOffPosition;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Setting a different state raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public RectTransform? Knob
    {
        get => _knob;
        set
        {
            _knob = value;
            UpdateVisuals();
        }
    }

    /// <summary>The knob's anchored position while on.</summary>
    public Vector2 KnobOnPosition
    {
        get => _knobOnPosition;
        set
        {
            _knobOnPosition = value;
            UpdateVisuals();
        }
    }

    public Vector2 KnobOffPosition
    {
        get => _knobOffPosition;
        set
        {
            _knobOffPosition = value;
            UpdateVisuals();
        }
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable)
        {
            IsOn = !IsOn;
        }
    }

    public override void OnSubmit()
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }

        _isOn = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (_knob != null)
        {
            _knob.AnchoredPosition = _isOn ? _knobOnPosition : _knobOffPosition;
        }
    }
}
