/*
 * Checks that ShownTogether carries its own object's active state over to a companion object,
 * first on two bare objects and then in the built level HUD.
 */
using Parkade.Platform.Ui;
using Parkade.Tests.Level;

namespace Parkade.Tests.Ui;

public sealed class ShownTogetherTests
{
    [Fact]
    public void The_companion_comes_and_goes_with_its_object()
    {
        var ui = new UiTestScene();
        var band = ui.Scene.CreateObject("Band");
        band.SetActive(false);
        var text = ui.Scene.CreateObject("Text");
        text.SetActive(false);
        // Both objects are inactive when they are linked, and linking them leaves the band hidden
        // until the text is switched on.
        text.AddComponent<ShownTogether>().companion = band;
        Assert.False(band.ActiveSelf);

        text.SetActive(true);
        Assert.True(band.ActiveSelf);

        text.SetActive(false);
        Assert.False(band.ActiveSelf);

        text.SetActive(true);
        Assert.True(band.ActiveSelf);
    }

    [Fact]
    public void The_end_panels_star_line_shows_on_its_dark_band_only_after_a_won_run()
    {
        var hud = new LevelHudScene();
        var band = hud.Named(Parkade.Scenes.Hud.EndPanelBuilder.StarHintName + "Band");
        Assert.False(band.ActiveSelf);

        hud.Settings.EndGamePanelGroup.EndGameMenu!.SetActive(true);
        Assert.False(band.ActiveSelf);

        hud.Settings.EndGamePanelGroup.StarHint!.GameObject.SetActive(true);
        // ActiveInHierarchy asks more than ActiveSelf: the band's parents must be active as well.
        Assert.True(band.ActiveInHierarchy);
    }
}
