using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Menu;
using Parkade.Tests.Core;

namespace Parkade.Tests.Garage;

/// <summary>
/// The garage built by <see cref="GarageBuilder"/> in a menu-like scene (build index 1, a canvas, the wallet
/// component, a loading screen), over a store that holds the first-run values, with the garage as the open menu.
/// Build index 3 is an empty stand-in for the test-drive level. The garage has been entered, as from the menu.
/// </summary>
internal sealed class GarageWorld
{
    public const int MenuIndex = 1;

    public GarageWorld(Action<Platform.Prefs.IPreferenceStore>? prefs = null)
    {
        Test = new TestEngine(
            new DelegateSceneBuilder("Splash", _ => { }),
            new DelegateSceneBuilder("Menu", Build),
            new DelegateSceneBuilder("Level", _ => { }),
            new DelegateSceneBuilder("TestDriveLevel", _ => { }));
        FirstRunDefaults.Write(Engine.Prefs);
        prefs?.Invoke(Engine.Prefs);
        Test.Load(MenuIndex);
        Test.Frames(1);

        // What the menu does when the garage's entry control is pressed.
        Ekonomi.GarajaGirildi();
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public GarageParts Parts { get; private set; } = null!;

    public Ekonomi Ekonomi => Parts.Ekonomi!;

    public SpaceUI Space => Engine.FindComponent<SpaceUI>()!;

    public MenuIndexStub Screens { get; private set; } = null!;

    public GameObject LoadingScreen { get; private set; } = null!;

    public List<string> Events
    {
        get
        {
            var names = new List<string>();
            foreach (var e in ((HeadlessAnalytics)Engine.Services.Analytics).Events)
            {
                names.Add(e.Name);
            }

            return names;
        }
    }

    /// <summary>The body material of the car on show.</summary>
    public Material ShownPaint => Ekonomi.CarMaterials[Ekonomi.GosterilenArabaIndex];

    public TextureSource Colour(int index) => Ekonomi.CarTextures[index];

    public GameObject Object(string name) =>
        Find(Engine.ActiveScene, name) ?? throw new InvalidOperationException($"no object named {name}");

    public void Click(string name)
    {
        var button = Object(name).GetComponent<Button>() ?? throw new InvalidOperationException($"{name} has no button");
        Assert.True(button.IsInteractable, $"{name} is not clickable");
        button.OnClick.Invoke();
    }

    public bool Active(string name) => Object(name).ActiveInHierarchy;

    public string Text(string name) => Object(name).GetComponent<Text>()!.Value;

    /// <summary>Steps to the car with <paramref name="index"/> with the right arrow.</summary>
    public void ShowCar(int index)
    {
        while (Ekonomi.GosterilenArabaIndex != index)
        {
            Ekonomi.ArabaDegistir(1);
        }
    }

    private void Build(Scene scene)
    {
        var canvas = scene.CreateObject("MenuCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        scene.CreateObject("GeneralSettings").AddComponent<GeneralSettings>();
        Screens = scene.CreateObject("Screens").AddComponent(new MenuIndexStub { Index = 1 });
        Parts = GarageBuilder.Build(scene, canvas);
        LoadingScreen = scene.CreateObject("LoadingScreen", canvas);
        LoadingScreen.AddComponent<RectTransform>().Stretch();
        LoadingScreen.AddComponent<LoadingScript>();
        LoadingScreen.SetActive(false);
    }

    private static GameObject? Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            if (root.FindDescendant(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
