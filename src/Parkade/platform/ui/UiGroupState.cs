namespace Parkade.Platform.Ui;

/// <summary>What the canvas groups above an object add up to: alpha, interaction and pointer blocking.</summary>
internal readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static UiGroupState None => new(1f, true, true);
}
