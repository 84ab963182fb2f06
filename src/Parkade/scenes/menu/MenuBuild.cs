using Parkade.Menu;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;

namespace Parkade.Scenes.Menu;

/// <summary>What the menu scene's builders share while they lay the scene out: the canvas, its layers and the components they wire to.</summary>
internal sealed class MenuBuild
{
    public MenuBuild(Scene scene, GameObject canvas, GameObject screens, MenuAnimController navigation, GeneralSettings settings)
    {
        Scene = scene;
        Canvas = canvas;
        Screens = screens;
        Navigation = navigation;
        Settings = settings;
    }

    public Scene Scene { get; }

    /// <summary>The canvas root; the pop-ups and the loading screen sit directly under it, over the screens.</summary>
    public GameObject Canvas { get; }

    /// <summary>
    /// The layer of the full-screen menus, the wallet and the back button. One canvas group spans it, so the
    /// keyboard focus moves between the menu in front and the back button as one scope.
    /// </summary>
    public GameObject Screens { get; }

    public MenuAnimController Navigation { get; }

    public GeneralSettings Settings { get; }

    /// <summary>The menu's effect source and its click, for the buttons.</summary>
    public AudioSource? Click { get; set; }

    public AudioClip? ClickClip { get; set; }

    /// <summary>Adds the click sound to a button's press.</summary>
    public void Clicks(Platform.Ui.Button button)
    {
        var source = Click;
        var clip = ClickClip;
        if (source != null && clip != null)
        {
            button.OnClick.AddListener(() => source.PlayOneShot(clip));
        }
    }
}
