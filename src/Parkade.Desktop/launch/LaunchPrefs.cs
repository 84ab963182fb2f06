using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Desktop.Launch;

/// <summary>
/// The settings the command line stores before the first scene loads (--graphics, --level), for timing and taking
/// pictures of one level at one graphics level without clicking through the menu. A fresh profile gets its
/// first-run values first, so the menu does not write them over these later.
/// </summary>
internal static class LaunchPrefs
{
    /// <summary>Stores what the options ask for and returns the build index to load first.</summary>
    public static int Apply(Engine engine, CommandLineOptions options)
    {
        var scene = options.Scene;
        if (options.GraphicsLevel == null && options.Level == null)
        {
            return scene;
        }

        var prefs = engine.Prefs;
        if (prefs.GetInt(PreferenceKeys.FirstOpen) != 1)
        {
            FirstRunDefaults.Write(prefs);
        }

        if (options.GraphicsLevel is { } graphics)
        {
            prefs.SetInt(PreferenceKeys.QualityLevelIndex, graphics);
            engine.Quality.Level = graphics;
        }

        if (options.Level is { } level)
        {
            prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
            if (level <= LevelSceneTable.LastGridLevel && prefs.GetInt(PreferenceKeys.MevcutBolumIndex) < level)
            {
                prefs.SetInt(PreferenceKeys.MevcutBolumIndex, level);
            }

            if (scene == 0)
            {
                scene = LevelSceneTable.SceneOf(level);
            }
        }

        return scene;
    }
}
