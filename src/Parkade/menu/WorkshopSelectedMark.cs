using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>Shows its mark while the car on show in the workshop is owned and is the workshop's car to drive.</summary>
public sealed class WorkshopSelectedMark : Component
{
    public Economy? Economy;

    /// <summary>The "Selected" badge.</summary>
    public GameObject? Mark;

    /// <summary>The car on show is the selected one, and no buy button stands in its way.</summary>
    public bool ShowsSelected => Economy != null
        && Economy.GosterilenArabaIndex == Economy.KayıtlıArabaIndex
        && !(Economy.SatınAlButton?.ActiveSelf ?? false);

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var shown = ShowsSelected;
        if (Mark != null && Mark.ActiveSelf != shown)
        {
            Mark.SetActive(shown);
        }
    }
}
