/*
 * Holds the menu's open flags and current index as plain settable values, so a router test can put
 * the menu in a chosen situation and read the outcome as one line of text. From turns words into
 * flags, code under test changes them through the interface, and ToString prints what is left
 * open. The properties are independent: opening one screen closes no other and moves no index, so
 * combinations a real menu might not reach can be set up too.
 */
using Parkade.Menu.Navigation;

namespace Parkade.Tests.Menu;

/// <summary>
/// Navigation state for router tests, set up from words: main, garage, workshop, options, seasons, season-levels, info,
/// rewards, exit (comma separated), and written back as "index N, open: ..." in a fixed order.
/// </summary>
internal sealed class FakeNavigationState : IMenuNavigationState
{
    public bool IsMainMenuOpen { get; set; }

    public bool IsGarageOpen { get; set; }

    public bool IsOptionsOpen { get; set; }

    public bool IsWorkshopOpen { get; set; }

    public bool IsLevelSeasonsOpen { get; set; }

    public bool IsSubLevelsOpen { get; set; }

    public bool IsRewardsOpen { get; set; }

    public bool IsInfoOpen { get; set; }

    public bool IsExitOpen { get; set; }

    public int CurrentMenuIndex { get; set; }

    /// <summary>
    /// Reads the words left to right, and flags add up while the last word with an index decides
    /// CurrentMenuIndex: "garage, options" leaves both open with index 4. Matching is
    /// case-sensitive, and an unknown word is skipped without an error, so a misspelt word shows up
    /// as a missing flag.
    /// </summary>
    public static FakeNavigationState From(string words)
    {
        var state = new FakeNavigationState();
        foreach (var word in words.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (word)
            {
                case "main":
                    state.IsMainMenuOpen = true;
                    break;
                case "garage":
                    (state.IsGarageOpen, state.CurrentMenuIndex) = (true, 1);
                    break;
                case "options":
                    (state.IsOptionsOpen, state.CurrentMenuIndex) = (true, 4);
                    break;
                case "workshop":
                    (state.IsWorkshopOpen, state.CurrentMenuIndex) = (true, 3);
                    break;
                case "seasons":
                    (state.IsLevelSeasonsOpen, state.CurrentMenuIndex) = (true, 2);
                    break;
                // The sub-levels sit inside the seasons screen, so this word opens both; "main,
                // season-levels" prints "index 2, open: MainMenu LevelSeasons SubLevels".
                case "season-levels":
                    (state.IsLevelSeasonsOpen, state.IsSubLevelsOpen, state.CurrentMenuIndex) = (true, true, 2);
                    break;
                case "info":
                    state.IsInfoOpen = true;
                    break;
                case "rewards":
                    state.IsRewardsOpen = true;
                    break;
                case "exit":
                    state.IsExitOpen = true;
                    break;
                default:
                    break;
            }
        }

        return state;
    }

    /// <summary>
    /// The order of the Add calls fixes the order of the names, so expected strings in tests depend
    /// on it and not on the order of the words.
    /// </summary>
    public override string ToString()
    {
        var open = new List<string>();
        Add(IsMainMenuOpen, "MainMenu");
        Add(IsGarageOpen, "Garage");
        Add(IsOptionsOpen, "Options");
        Add(IsWorkshopOpen, "Workshop");
        Add(IsLevelSeasonsOpen, "LevelSeasons");
        Add(IsSubLevelsOpen, "SubLevels");
        Add(IsInfoOpen, "Info");
        Add(IsRewardsOpen, "Rewards");
        Add(IsExitOpen, "Exit");
        return $"index {CurrentMenuIndex}, open: {(open.Count == 0 ? "none" : string.Join(' ', open))}";

        void Add(bool flag, string name)
        {
            if (flag)
            {
                open.Add(name);
            }
        }
    }
}
