using System.Globalization;
using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The level grid of the menu: opens the unlocked levels with their stars, counts the stars of the season, opens the
/// town's freeride and bonus-map buttons by <see cref="TownLevelLocks"/>, and loads the chosen level's scene behind
/// the loading screen. A town level is played aside from the grid: choosing one never unlocks a grid level, and back
/// in the menu the grid's selection is put back and the season list opens.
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

    /// <summary>Where the grid's selection waits while a town level is played.</summary>
    public const string GridSelectionKey = "GridLevelBeforeTown";

    /// <summary>The freeride buttons, levels 31 … 39.</summary>
    public Button?[] FreerideButtons = [];

    /// <summary>Each freeride button's lock, saying what opens it.</summary>
    public GameObject?[] FreerideLocks = [];

    public Button? BonusMapButton;

    public GameObject? BonusMapLock;

    /// <summary>The menu's screens, to open the season list on the way back from a town level.</summary>
    public MenuAnimController? Menus;

    private bool _returnToSeasons;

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

        for (var i = 0; i < FreerideButtons.Length; i++)
        {
            OpenTownButton(FreerideButtons[i], At(FreerideLocks, i), LevelSceneTable.TownFirstLevel + i);
        }

        OpenTownButton(BonusMapButton, BonusMapLock, LevelSceneTable.BonusMapFirstLevel);
    }

    /// <summary>A level button: stores the choice, unlocks it if need be and loads its scene behind the loading screen.</summary>
    public void SiradakiBolumInfoAl(int info)
    {
        var prefs = Engine.Prefs;
        if (TownLevelLocks.IsTownLevel(info))
        {
            // The grid's selection is kept aside, and nothing is unlocked.
            var selected = prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum);
            if (!TownLevelLocks.IsTownLevel(selected))
            {
                prefs.SetInt(GridSelectionKey, selected);
            }
        }
        else if (prefs.GetInt(PreferenceKeys.MevcutBolumIndex) < info)
        {
            prefs.SetInt(PreferenceKeys.MevcutBolumIndex, info);
        }

        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, info);
        _loadingScreen?.SetActive(true);
        if (info is >= 1 and <= LevelSceneTable.LastGridLevel)
        {
            NextLevelIndex = LevelSceneTable.SceneOf(info);
        }

        DesignLines.Write(Engine.Log, DesignLines.BurayaGeldiSpaced1);
        LoadLevel(NextLevelIndex);
    }

    /// <summary>A freeride or bonus-map button: its scene is chosen first, then the level as any other.</summary>
    public void OpenTownLevel(int level)
    {
        NextLevelIndex = LevelSceneTable.SceneOf(level);
        SiradakiBolumInfoAl(level);
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> behind the loading screen, or straight away without one.</summary>
    public void LoadLevel(int buildIndex)
    {
        NextLevelIndex = buildIndex;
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

    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        if (TownLevelLocks.IsTownLevel(prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum)))
        {
            prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, prefs.GetInt(GridSelectionKey, 1));
            _returnToSeasons = true;
        }

        BolumButtonlarininKontrolu();
    }

    // After the menu's own start has opened the main menu.
    protected override void OnFrame()
    {
        if (_returnToSeasons)
        {
            _returnToSeasons = false;
            Menus?.ChangeLevelsMenu();
        }
    }

    private void OpenTownButton(Button? button, GameObject? lockMark, int level)
    {
        var open = TownLevelLocks.IsOpen(Engine.Prefs, level);
        if (button != null)
        {
            button.Interactable = open;
        }

        lockMark?.SetActive(!open);
    }

    private static GameObject? At(GameObject?[] list, int index) => index < list.Length ? list[index] : null;
}
