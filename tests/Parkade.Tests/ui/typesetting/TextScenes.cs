using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Dev;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>The real main menu and the level HUD (shown at its end panel) in a chosen language, on the sample phrases.</summary>
internal static class TextScenes
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The main menu at build index 1 over stand-ins, first run, in <paramref name="language"/>.</summary>
    public static Engine Menu(PhraseTable phrases, string language)
    {
        var engine = NewEngine(
            phrases,
            new DelegateSceneBuilder("Splash", _ => { }),
            new MenuScene(),
            new DelegateSceneBuilder("A", _ => { }),
            new DelegateSceneBuilder("B", _ => { }),
            new DelegateSceneBuilder("C", _ => { }));
        FirstRunDefaults.Write(engine.Prefs);
        engine.Scenes.LoadNow(1);
        Switch(engine, phrases, language);

        // Two seconds for the menu's entrance to settle.
        for (var i = 0; i < 120; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        return engine;
    }

    /// <summary>The level HUD preview stepped on to its won end panel, then switched to <paramref name="language"/>.</summary>
    public static Engine EndPanel(PhraseTable phrases, string language)
    {
        var engine = Hud(phrases);
        ShowPhase(engine, phrases, language, Array.IndexOf(LevelHudPreviewScene.Phases, "won"));
        return engine;
    }

    /// <summary>The level HUD preview at its first frame; <see cref="ShowPhase"/> steps it on.</summary>
    public static Engine Hud(PhraseTable phrases)
    {
        var engine = NewEngine(phrases, new LevelHudPreviewScene());
        engine.Scenes.LoadNow(0);
        return engine;
    }

    /// <summary>Runs the HUD preview on to <paramref name="phase"/> (its driving, pause, settings, end panels ...) in <paramref name="language"/>.</summary>
    public static void ShowPhase(Engine engine, PhraseTable phrases, string language, int phase)
    {
        while (engine.Time.FrameCount <= (phase * LevelHudPreviewScene.PhaseFrames) + 2)
        {
            engine.RunFrame(1f / 60f);
        }

        // The preview loads only the level phrases, in English: the whole table and the language come back here.
        Switch(engine, phrases, language);
        for (var i = 0; i < 40; i++)
        {
            engine.RunFrame(1f / 60f);
        }
    }

    private static void Switch(Engine engine, PhraseTable phrases, string language)
    {
        engine.Services.Localization.Load(phrases);
        if (!engine.Services.Localization.SetLanguage(language))
        {
            throw new InvalidOperationException($"no phrases in {language}");
        }
    }

    private static Engine NewEngine(PhraseTable phrases, params SceneBuilder[] scenes)
    {
        var prefs = new MemoryPreferenceStore();
        var engine = new Engine(new EngineOptions
        {
            BuildList = scenes,
            Prefs = prefs,
            Services = new GameServices(prefs, phrases),
            RandomSeed = 1,
            RethrowComponentExceptions = true,
        });
        engine.ScreenWidth = Width;
        engine.ScreenHeight = Height;
        return engine;
    }
}
