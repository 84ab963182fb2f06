using System.Globalization;
using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The level grid of the menu: opens the unlocked levels with their stars, counts the stars of the season, and
/// loads the chosen level's scene behind the loading screen.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The first star mark among a star group's children; the children before it are the group's own look.</summary>
    public const int FirstStarMark = 3;

    public const string SeasonStarSuffix = "/90";

    /// <summary>Level buttons 1 … 30, by level number − 1.</summary>
    public Button?[] SeviyeButtonlari = [];

    /// <summary>"Level locks": the lock mark of each level button, by level number − 1.</summary>
    public GameObject?[] SeviyeKilitleri = [];

    /// <summary>"Level stars": the star group of each level button; its children from index 3 on are the star marks.</summary>
    public GameObject?[] SeviyeYildizlari = [];

    /// <summary>The season's star counter: the total followed by "/90".</summary>
    public Text? Season1TotalStarText;

    /// <summary>Stars summed at menu start.</summary>
    public int Season1TotalStarCount;

    /// <summary>The loading screen (with its loading component), inactive until a level is chosen.</summary>
    public GameObject? _loadingScreen;

    /// <summary>Build index of the scene to load (not a level number).</summary>
    public int NextLevelIndex;

    /// <summary>Opens every unlocked level's button with its stars, and shows the season's star count.</summary>
    public void BolumButtonlarininKontrolu()
    {
        var prefs = Engine.Prefs;
        var unlocked = prefs.GetInt(PreferenceKeys.MevcutBolumIndex);
        for (var i = 0; i < unlocked && i < SeviyeButtonlari.Length; i++)
        {
            if (SeviyeButtonlari[i] is { } button)
            {
                button.Interactable = true;
            }

            At(SeviyeKilitleri, i)?.SetActive(false);
            var group = At(SeviyeYildizlari, i);
            group?.SetActive(true);

            var stars = prefs.GetInt(PreferenceKeys.LevelStar(i));
            Season1TotalStarCount += stars;
            if (group == null)
            {
                continue;
            }

            // A stored count above three (an edited save) shows the marks there are and no more.
            for (var child = FirstStarMark; child <= FirstStarMark + stars && child < group.ChildCount; child++)
            {
                group.GetChild(child).SetActive(true);
            }
        }

        if (Season1TotalStarText != null)
        {
            Season1TotalStarText.Value = Season1TotalStarCount.ToString(CultureInfo.InvariantCulture) + SeasonStarSuffix;
        }
    }

    /// <summary>A level button: stores the choice, unlocks it if need be and loads its scene behind the loading screen.</summary>
    public void SiradakiBolumInfoAl(int info)
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, info);
        if (prefs.GetInt(PreferenceKeys.MevcutBolumIndex) < info)
        {
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, info);
        }

        _loadingScreen?.SetActive(true);
        if (info is >= 1 and <= LevelSceneTable.LastGridLevel)
        {
            NextLevelIndex = LevelSceneTable.SceneOf(info);
        }

        DesignLines.Write(Engine.Log, DesignLines.BurayaGeldiSpaced1);
        var loader = _loadingScreen?.GetComponent<LoadingScript>();
        if (loader != null)
        {
            loader.LevelİndexSelect(NextLevelIndex);
        }
        else
        {
            Engine.Scenes.Load(NextLevelIndex);
        }
    }

    public void OpenThanksPanel() => DesignLines.Write(Engine.Log, DesignLines.TesekkurPaneliniActim);

    protected override void OnStart() => BolumButtonlarininKontrolu();

    private static GameObject? At(GameObject?[] list, int index) => index < list.Length ? list[index] : null;
}
