using System.Numerics;
using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging the pointer
/// along the slider's rectangle from left to right. The fill rectangle's right anchor and the handle's anchors
/// follow the value, so the layout shows it. While focused, left and right navigation steps it.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>
    /// How far one left/right navigation step moves the value; 0 means a tenth of the range (or 1 with whole
    /// numbers).
    /// </summary>
    public float NavigationStep { get; set; }

    /// <summary>Round the value to whole numbers (counters, levels).</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Changes the value without raising <see cref="OnValueChanged"/> (restoring saved settings).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        FollowPointer(data);
    }

    public override bool OnMove(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right) || !IsInteractable)
        {
            return false;
        }

        var step = NavigationStep > 0f ? NavigationStep : WholeNumbers ? 1f : MathF.Abs(_maxValue - _minValue) / 10f;
        // Right moves towards the maximum, whichever way round the range is.
        var sign = (direction == MoveDirection.Right ? 1f : -1f) * (_maxValue >= _minValue ? 1f : -1f);
        Value = _value + (sign * step);
        return true;
    }

    public void OnBeginDrag(PointerEventData data) => FollowPointer(data);

    public void OnDrag(PointerEventData data) => FollowPointer(data);

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    private void FollowPointer(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || !IsInteractable)
        {
            return;
        }

        if (!UiLayout.TryGetFrame(GameObject, out var frame, out var canvas)
            || frame.Rect.Width <= 0f
            || !frame.TryToLayoutPoint(canvas.ScreenToCanvas(data.Position), out var local))
        {
            return;
        }

        NormalizedValue = (local.X - frame.Rect.X) / frame.Rect.Width;
    }

    private void Set(float value, bool notify)
    {
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        value = Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            value = MathF.Round(value, MidpointRounding.AwayFromZero);
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(n, _fillRect.AnchorMax.Y);
        }

        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(n, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(n, _handleRect.AnchorMax.Y);
        }
    }
}
