using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle.Data;

namespace Parkade.Menu;

/// <summary>
/// Picks the car to drive among the cars the player owns (the exact "0" under "AracNo" + index means not owned) and
/// stores it as the selected car. A stored index with no car, or of a car not owned, shows car 0.
/// </summary>
public sealed class CarChoice : Component
{
    public Text? CarNameText;

    public CarCatalog? Catalog;

    /// <summary>The loading screen the test drive goes through.</summary>
    public GameObject? LoadingScreen;

    /// <summary>The car on show.</summary>
    public int Index { get; private set; }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    protected override void OnStart()
    {
        Catalog ??= CarCatalog.LoadDefault();
        var stored = Engine.Prefs.GetInt(PreferenceKeys.KayitliArabaIndex);
        Index = stored >= 0 && stored < Catalog.Count && Owned(stored) ? stored : 0;
        Show();
    }

    /// <summary>Drives the car on show in the test-drive area, outside any level.</summary>
    public void TestDrive()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.TestDriveCarIndex, Index);
        prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 1);
        LoadingScreen?.SetActive(true);
        if (LoadingScreen?.GetComponent<LoadingScript>() is { } loader)
        {
            loader.LevelİndexSelect(Parkade.Level.LevelSceneTable.TestDriveBuildIndex);
        }
        else
        {
            Engine.Scenes.Load(Parkade.Level.LevelSceneTable.TestDriveBuildIndex);
        }
    }

    private void Step(int direction)
    {
        if (Catalog == null)
        {
            return;
        }

        // Round the list to the next owned car; car 0 is always there.
        var index = Index;
        for (var i = 0; i < Catalog.Count; i++)
        {
            index = (index + direction + Catalog.Count) % Catalog.Count;
            if (Owned(index))
            {
                break;
            }
        }

        Index = index;
        Engine.Prefs.SetInt(PreferenceKeys.KayitliArabaIndex, Index);
        Show();
    }

    private bool Owned(int car) => car == 0 || Engine.Prefs.GetString(PreferenceKeys.AracNo(car)) is { Length: > 0 } value && value != PreferenceKeys.NotOwned;

    private void Show()
    {
        if (CarNameText != null && Catalog != null)
        {
            CarNameText.Value = Catalog[Index].DisplayName;
        }
    }
}
