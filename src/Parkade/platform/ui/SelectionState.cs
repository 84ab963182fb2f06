namespace Parkade.Platform.Ui;

/// <summary>The look of a control: which tint colour it shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
