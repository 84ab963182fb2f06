using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>Shows its mark while the car on show in the garage is the car the player drives (the stored selection).</summary>
public sealed class GarageSelectedMark : Component
{
    public Ekonomi? Ekonomi;

    /// <summary>The "Selected" badge.</summary>
    public GameObject? Mark;

    /// <summary>Whether the car on show is the one the player drives.</summary>
    public bool ShowsSelected => Ekonomi != null && Ekonomi.GosterilenArabaIndex == Engine.Prefs.GetInt(PreferenceKeys.KayitliArabaIndex);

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
