using System.Globalization;
using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The workshop's Drive control: loads the free drive in the town, where the workshop's selected car
/// ("KayıtlıArabaIndex") is spawned, through the level grid's loading screen like any level.
/// </summary>
public sealed class WorkshopDrive : Component
{
    /// <summary>The level grid, whose loading screen and scene loading the drive goes through; looked up when empty.</summary>
    public GameManager? Levels;

    public void Drive()
    {
        var levels = Levels ??= Engine.FindComponent<GameManager>();
        var car = Engine.Prefs.GetInt(PreferenceKeys.KayıtlıArabaIndex);
        Engine.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Workshop: free drive in the town with car {car}"));
        if (levels == null)
        {
            Engine.Scenes.LoadAsync(LevelSceneTable.FreeDriveBuildIndex);
            return;
        }

        levels._loadingScreen?.SetActive(true);
        levels.LoadLevel(LevelSceneTable.FreeDriveBuildIndex);
    }
}
