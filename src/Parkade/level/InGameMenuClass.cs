using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Level;

/// <summary>
/// The level's pause menu and what hangs off it: the settings panel (the shared controls), the restart control, the
/// in-level loading screen, the mirrors and the level information panel.
/// </summary>
public sealed class InGameMenuClass : SettingsControls
{
    /// <summary>The pause menu, open while the level is paused.</summary>
    public GameObject? PauseMenu;

    /// <summary>The pause menu's settings panel.</summary>
    public GameObject? SettingsMenu;

    /// <summary>The HUD's settings control; opens <see cref="SettingsMenu"/>.</summary>
    public Button? SettingsButton;

    /// <summary>The pause menu's restart control; hidden in a test drive.</summary>
    public GameObject? RestartButton;

    /// <summary>The in-level loading screen (carries a loading component).</summary>
    public GameObject? LoadingScreen;

    /// <summary>The mirror cycle control, shown only in the driver's view.</summary>
    public GameObject? MirrorChangeButton;

    /// <summary>Holds the two mirrors; the object named "Mirrors" when left empty.</summary>
    public GameObject? MirrorsParentObject;

    /// <summary>The two mirror pictures, children 0 and 1 of <see cref="MirrorsParentObject"/>; found there when empty.</summary>
    public GameObject?[] Mirrors = new GameObject?[2];

    /// <summary>The next step of the mirror cycle, 0 to 3.</summary>
    public int MirrorIndex;

    /// <summary>The level information panel; carries a canvas group.</summary>
    public Transform? LevelInfoPanel;

    /// <summary>Where the information panel stands while mirror 0 shows.</summary>
    public Transform? LevelInfoSecondPosition;
}
