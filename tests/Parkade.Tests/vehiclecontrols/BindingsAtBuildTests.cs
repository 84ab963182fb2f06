using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

/// <summary>
/// A level reads the driving bindings while it builds, behind its loading screen, rather than on the first driven
/// frame (reading and parsing the file was a 10 ms stall there).
/// </summary>
public sealed class BindingsAtBuildTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(18)]
    public void A_level_built_but_not_yet_shown_has_its_bindings_read(int level)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        var engine = test.Engine;
        FirstRunDefaults.Write(engine.Prefs);
        engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, level);
        var index = LevelSceneTable.SceneOf(level);
        var builder = GameBuildList.Create()[index];
        var scene = new Scene(engine, builder.Name, index);

        foreach (var _ in builder.BuildInStages(scene))
        {
        }

        VehicleSettings? settings = null;
        foreach (var root in scene.Roots)
        {
            settings ??= root.GetComponentInChildren<VehicleSettings>(includeInactive: true);
        }

        Assert.NotNull(settings);
        Assert.True(settings!.BindingsLoaded);
        Assert.NotNull(settings.Bindings);
    }

    [Fact]
    public void Settings_made_outside_a_level_read_their_bindings_at_the_first_look()
    {
        var settings = new VehicleSettings();

        Assert.False(settings.BindingsLoaded);
        Assert.NotNull(settings.Bindings);
        Assert.True(settings.BindingsLoaded);
    }
}
