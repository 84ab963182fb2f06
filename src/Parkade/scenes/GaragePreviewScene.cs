/*
 * Assembles a scene from service objects, then one stretched canvas that holds the garage and,
 * after it, a loading screen. The parts that the garage builder returns go to a showcase
 * component, so the garage has to be built before that component is added. The loading screen is
 * built complete but left inactive.
 */
using System.Numerics;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Menu;
using Parkade.Services;

namespace Parkade.Scenes;

/// <summary>
/// The garage on its own, open, over a canvas with the wallet component, the ad router and a loading screen: for
/// looking at the garage and scripting it before the menu scene hosts it.
/// </summary>
public sealed class GaragePreviewScene : SceneBuilder
{
    public const string SceneName = "GaragePreview";

    public const string CanvasName = "MenuCanvas";

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        scene.CreateObject("DefaultSettingsManager").AddComponent<DefaultSettingsManager>();
        scene.CreateObject("GeneralSettings").AddComponent<GeneralSettings>();
        scene.CreateObject("Ads").AddComponent<TumReklamlarınKombini>();
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<RectTransform>().Stretch();
        var parts = GarageBuilder.Build(scene, canvas);
        // Children draw in order, so building this after the garage puts it on top once it is
        // shown.
        BuildLoadingScreen(scene, canvas);
        scene.CreateObject("GarageShowcase").AddComponent(new GarageShowcase { Parts = parts });
    }

    private static void BuildLoadingScreen(Scene scene, GameObject canvas)
    {
        // The name is the constant in Ekonomi, not a local string, so both stay in step if it
        // changes.
        var screen = scene.CreateObject(Ekonomi.LoadingScreenName, canvas);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Image>().Color = Color.FromBytes(20, 27, 34);
        var centre = new Vector2(0.5f, 0.5f);
        var track = UiElement.Create(scene, "BarTrack", screen, centre, centre, Vector2.Zero, new Vector2(900f, 36f));
        track.AddComponent<Image>().CornerRadius = 18f;
        // Same size and centre as the track, so a full bar covers it exactly.
        var fill = UiElement.Create(scene, "Bar", track, centre, centre, Vector2.Zero, new Vector2(900f, 36f));
        var bar = fill.AddComponent<Image>();
        bar.Color = Color.FromBytes(253, 180, 14);
        bar.CornerRadius = 18f;
        bar.FillMethod = ImageFillMethod.Horizontal;
        // Centred 70 units from the bar; half heights of 18 and 30 leave a gap of 22.
        var percent = UiElement.Create(scene, "Percent", screen, centre, centre, new Vector2(0f, -70f), new Vector2(300f, 60f)).AddComponent<Text>();
        percent.FontSize = 40;
        percent.Alignment = TextAlignment.MiddleCenter;
        screen.AddComponent(new LoadingScript { loadingBar = bar, percent = percent });
        screen.SetActive(false);
    }
}
