using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Menu;

/// <summary>The menu scene at build index 1 over stand-in splash and level scenes, started on a first-run store.</summary>
internal sealed class MenuWorld
{
    public MenuWorld(Action<IPreferenceStore>? seed = null)
    {
        Test = new TestEngine(
            new DelegateSceneBuilder("Splash", _ => { }),
            new MenuScene(),
            new DelegateSceneBuilder("A", _ => { }),
            new DelegateSceneBuilder("B", _ => { }),
            new DelegateSceneBuilder("C", _ => { }));
        FirstRunDefaults.Write(Test.Engine.Prefs);
        seed?.Invoke(Test.Engine.Prefs);
        Start();
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public MenuAnimController Navigation { get; private set; } = null!;

    public GeneralSettings Settings { get; private set; } = null!;

    /// <summary>(Re)loads the menu and runs its first frame.</summary>
    public void Start()
    {
        Test.Load(1);
        Test.Frames(1);
        Navigation = Engine.FindComponent<MenuAnimController>()!;
        Settings = Engine.FindComponent<GeneralSettings>()!;
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time, plus one.</summary>
    public void Run(float seconds) => Test.Frames((int)MathF.Ceiling(seconds / TestEngine.FrameSeconds) + 1);

    public OptionsSubPanelManager Tabs => Navigation.GetComponent<OptionsSubPanelManager>()!;

    public Platform.Ui.CanvasGroup BackGroup => Navigation.GeneralBackButton!.GetComponent<Platform.Ui.CanvasGroup>()!;
}
