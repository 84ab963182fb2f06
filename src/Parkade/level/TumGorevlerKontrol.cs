using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Level;

/// <summary>
/// The level bootstrap on the level root: turns the stored selection into a playable level by activating the
/// selected level's object and spawning the chosen car at its spawn point (or the test-drive car at the test-drive
/// point). It acts in its creation step, so the run controller and the parking component find the car and the level
/// in their start steps.
/// </summary>
public sealed class TumGorevlerKontrol : Component
{
    public const string SpawnPointTag = "SpawnPoint";

    /// <summary>The level objects of this scene ("Level" + number), all inactive in the scene data.</summary>
    public List<GameObject> Gorevler = new();

    /// <summary>The selected level as read at creation; 0 in a test drive.</summary>
    public int BolumInfo;

    /// <summary>Car templates by car index, in the garage's order.</summary>
    public List<Template> Arabalar = new();

    /// <summary>Where the chosen car is placed: the active object tagged "SpawnPoint", found at creation.</summary>
    public Transform? SpawnPoint;

    /// <summary>Where a test-drive car is placed; set in the scene.</summary>
    public Transform? TestDriveSpawnPoint;

    /// <summary>The car this bootstrap spawned, if any.</summary>
    public GameObject? SpawnedCar { get; private set; }

    public void SpawnPlayerCar() => SpawnedCar = SpawnCar(PreferenceKeys.KayitliArabaIndex, SpawnPoint);

    public void SpawnTestDrivePlayerCar() => SpawnedCar = SpawnCar(PreferenceKeys.TestDriveCarIndex, TestDriveSpawnPoint);

    /// <summary>A passenger level's last ride is done: stores the level to open next and unlocks it.</summary>
    public void LevelBitti(int SiradakiHayaliBolumInfo, int SiradakiFizikselBolumInfo)
    {
        _ = SiradakiFizikselBolumInfo;
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, SiradakiHayaliBolumInfo);
        if (prefs.GetInt(PreferenceKeys.MevcutBolumIndex) < SiradakiHayaliBolumInfo)
        {
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, SiradakiHayaliBolumInfo);
        }
    }

    /// <summary>Starts the freeride course (levels 30–39) or the bonus map (40 and above) of the active level.</summary>
    public void FreeBonusMapteMı()
    {
        if (BolumInfo >= LevelSceneTable.BonusMapFirstLevel)
        {
            GameObject.GetComponentInChildren<IBonusMapManager>()?.GoreviBaslat();
        }
        else if (BolumInfo >= LevelSceneTable.FreerideFirstLevel)
        {
            GameObject.GetComponentInChildren<IFreerideManager>()?.GoreviBaslat();
        }
    }

    protected override void OnCreate()
    {
        var prefs = Engine.Prefs;
        var testDrive = prefs.GetInt(PreferenceKeys.ThisIsTestDrive);
        if (testDrive == 0)
        {
            BolumInfo = prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum);
            var name = LevelSceneTable.ObjectName(BolumInfo);
            foreach (var level in Gorevler)
            {
                if (level != null && level.Name == name)
                {
                    level.SetActive(true);
                }
            }

            SpawnPoint = Engine.FindWithTag(SpawnPointTag)?.Transform;
            SpawnPlayerCar();
        }
        else if (testDrive == 1)
        {
            SpawnTestDrivePlayerCar();
        }

        new MyAnalytics(Engine).LevelStarted();
    }

    private GameObject? SpawnCar(string indexKey, Transform? point) => PlayerCarSpawner.Spawn(Engine, Arabalar, indexKey, point);
}
