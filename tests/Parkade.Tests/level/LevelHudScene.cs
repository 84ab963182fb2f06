using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Scenes;
using Parkade.Scenes.Hud;
using Parkade.Tests.Core;

namespace Parkade.Tests.Level;

/// <summary>
/// A scene holding only the level canvas (a passenger level's when asked), loaded and run for one frame at a
/// 1920 x 1080 window; a test drive when asked.
/// </summary>
internal sealed class LevelHudScene
{
    /// <summary>Making the sounds takes a moment; every scene shares one set.</summary>
    public static readonly GameSounds Sounds = new();

    public LevelHudScene(int width = 1920, int height = 1080, int level = 1, bool testDrive = false, bool passengers = false, Action<Scene>? extra = null)
    {
        Test = new TestEngine(new DelegateSceneBuilder("LevelHud", scene =>
        {
            if (passengers)
            {
                Passengers = LevelHudBuilder.BuildForPassengers(scene, Sounds);
            }
            else
            {
                LevelHudBuilder.Build(scene, Sounds);
            }

            extra?.Invoke(scene);
        }));
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;

        // A first run's settings, which the run controller shows on the panel when the level starts.
        Parkade.Profile.FirstRunDefaults.Write(Engine.Prefs);
        Engine.Prefs.SetInt(Parkade.Profile.PreferenceKeys.AcilacakHayaliBolum, level);
        if (testDrive)
        {
            Engine.Prefs.SetInt(Parkade.Profile.PreferenceKeys.ThisIsTestDrive, 1);
        }

        Test.Load(0);
        Root = Engine.Find(InGameSettings.CanvasName)!;
        Settings = Root.GetComponent<InGameSettings>()!;
        Park = Root.GetComponent<ParkControl>()!;
        Test.Frames(1);
    }

    public TestEngine Test { get; }

    /// <summary>The passenger HUD's parts, on a passenger level's canvas.</summary>
    public PassengerHudParts? Passengers { get; private set; }

    public Engine Engine => Test.Engine;

    public GameObject Root { get; }

    public InGameSettings Settings { get; }

    public ParkControl Park { get; }

    public InGameMenuClass Menu => Settings.InGameMenuGroup;

    public EndGamePanelClass End => Settings.EndGamePanelGroup;

    public ReviewPanelClass Review => Settings.ReviewPanelGroup;

    /// <summary>Any object under the canvas, active or not.</summary>
    public GameObject Named(string name) => Root.FindDescendant(name) ?? throw new InvalidOperationException($"no {name} under the canvas");

    /// <summary>The level phrases, as the game ships them.</summary>
    public static string LevelPhrasesText()
    {
        using var stream = typeof(LevelHudBuilder).Assembly.GetManifestResourceStream("Parkade.Content.Phrases.level.json")
            ?? throw new InvalidOperationException("level.json is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void UseLevelPhrases() => Engine.Services.Localization.Load(PhraseFile.Parse("level.json", LevelPhrasesText()));

    /// <summary>The shipped level phrases of <paramref name="languages"/> only, as a game that lacks the others would have.</summary>
    public void UseLevelPhrasesOnlyIn(params string[] languages)
    {
        var shipped = PhraseFile.Parse("level.json", LevelPhrasesText());
        var table = new PhraseTable();
        var keys = new List<string>();
        foreach (var language in languages)
        {
            keys.Clear();
            shipped.CopyKeys(language, keys);
            foreach (var key in keys)
            {
                if (shipped.TryGet(language, key, out var text))
                {
                    table.Set(language, key, text);
                }
            }
        }

        Engine.Services.Localization.Load(table);
    }
}
