using System.Globalization;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Menu.Controls;

/// <summary>
/// The rebinding page of the options' controls tab: every driving action with two key slots and a pad slot. A click
/// on a slot waits for "press a key" (<see cref="BindingCapture"/>); while it waits the keys and the pad belong to
/// it, not to the menus. Every change, the dead zone and the reset are written at once to the player's bindings
/// file in the profile folder, which the next level reads.
/// </summary>
public sealed class BindingsScreen : Component
{
    /// <summary>Key slots per action; the pad slot comes after them.</summary>
    public const int KeySlots = 2;

    public const int Columns = KeySlots + 1;

    /// <summary>How much one press of the dead zone's buttons changes it.</summary>
    public const float DeadZoneStep = 0.05f;

    private readonly BindingCapture _capture = new();
    private InputBindings? _bindings;
    private int _captureIndex = -1;

    /// <summary>The text of each slot: row (in <see cref="BindingLabels.Order"/>) times <see cref="Columns"/> plus column.</summary>
    public Text?[] SlotTexts { get; set; } = [];

    /// <summary>The line that says what the last press did.</summary>
    public Text? Status { get; set; }

    public Text? DeadZoneText { get; set; }

    /// <summary>The page itself, and the tab's usual contents it stands in for while open.</summary>
    public GameObject? Page { get; set; }

    public GameObject? TabContents { get; set; }

    /// <summary>The set being edited, read from the player's file (or the shipped set) when first needed.</summary>
    public InputBindings Bindings => _bindings ??= PlayerBindingsFile.Load(Engine.ProfileDirectory, Engine.Log.Line);

    public BindingCapture Capture => _capture;

    public void Open()
    {
        _bindings = null;
        TabContents?.SetActive(false);
        Page?.SetActive(true);
        SetStatus("BindingsHelpPhrase", null, null);
        Refresh();
    }

    public void Close()
    {
        StopCapture();
        Page?.SetActive(false);
        TabContents?.SetActive(true);
    }

    /// <summary>Waits for a key (columns 0 and 1) or a pad button (column 2) for the action of <paramref name="row"/>.</summary>
    public void BeginCapture(int row, int column)
    {
        if (row < 0 || row >= BindingLabels.Order.Length || column < 0 || column >= Columns)
        {
            return;
        }

        StopCapture();
        var pad = column == KeySlots;
        _capture.Begin(BindingLabels.Order[row], pad ? 0 : column, pad);
        _captureIndex = (row * Columns) + column;
        Engine.Ui.Navigation.Suspended = true;
        Engine.Input.BlockForOverlay();
        Refresh();
    }

    public void ResetToDefaults()
    {
        StopCapture();
        _bindings = InputBindings.LoadDefault(Engine.Log.Line);
        Save();
        SetStatus("BindingsResetDonePhrase", null, null);
        Refresh();
    }

    public void ChangeDeadZone(int steps)
    {
        var bindings = Bindings;
        var value = MathF.Round((bindings.DeadZone + (steps * DeadZoneStep)) / DeadZoneStep) * DeadZoneStep;
        bindings.DeadZone = Math.Clamp(value, 0f, InputBindings.MaxDeadZone);
        Save();
        Refresh();
    }

    protected override void OnFrame()
    {
        if (!_capture.IsCapturing)
        {
            return;
        }

        var result = _capture.Feed(Engine.Input, Bindings);
        if (result.Outcome == CaptureOutcome.Waiting)
        {
            return;
        }

        StopCapture();
        switch (result.Outcome)
        {
            case CaptureOutcome.Bound:
                Save();
                SetStatus("BindingsBoundPhrase", result.Input, null);
                break;
            case CaptureOutcome.Swapped:
                Save();
                SetStatus("BindingsSwappedPhrase", result.Input, result.Other);
                break;
            case CaptureOutcome.Refused:
                SetStatus(result.Other == null ? "BindingsReservedPhrase" : "BindingsRefusedPhrase", result.Input, result.Other);
                break;
            default:
                SetStatus("BindingsHelpPhrase", null, null);
                break;
        }

        Refresh();
    }

    protected override void OnDisabled() => StopCapture();

    private void StopCapture()
    {
        if (_captureIndex < 0 && !_capture.IsCapturing)
        {
            return;
        }

        _capture.Cancel();
        _captureIndex = -1;
        if (GameObject?.Engine is { } engine)
        {
            engine.Ui.Navigation.Suspended = false;
            engine.Input.UnblockAfterFrame();
        }
    }

    private void Save() => PlayerBindingsFile.Save(Engine.ProfileDirectory, Bindings, Engine.Log.Line);

    private void Refresh()
    {
        var bindings = Bindings;
        var phrases = Engine.Services.Localization;
        for (var row = 0; row < BindingLabels.Order.Length; row++)
        {
            var action = BindingLabels.Order[row];
            for (var column = 0; column < Columns; column++)
            {
                var index = (row * Columns) + column;
                if (index >= SlotTexts.Length || SlotTexts[index] is not { } text)
                {
                    continue;
                }

                if (index == _captureIndex)
                {
                    text.Value = phrases.Get(column == KeySlots ? "BindingsPressButtonPhrase" : "BindingsPressKeyPhrase");
                    continue;
                }

                if (column == KeySlots)
                {
                    var buttons = bindings.ButtonsOf(action);
                    text.Value = buttons.Count > 0 ? InputGlyphs.Of(buttons[0]) : "-";
                }
                else
                {
                    var keys = bindings.KeysOf(action);
                    text.Value = column < keys.Count ? InputGlyphs.Of(keys[column]) : "-";
                }
            }
        }

        if (DeadZoneText != null)
        {
            DeadZoneText.Value = MathF.Round(bindings.DeadZone * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private void SetStatus(string phrase, string? input, DrivingAction? other)
    {
        if (Status == null)
        {
            return;
        }

        var phrases = Engine.Services.Localization;
        var text = phrases.Get(phrase);
        if (input != null)
        {
            text = text.Replace("{input}", input, StringComparison.Ordinal);
        }

        if (other is { } action)
        {
            text = text.Replace("{other}", phrases.Get(BindingLabels.Of(action).Key), StringComparison.Ordinal);
        }

        Status.Value = text;
    }
}
