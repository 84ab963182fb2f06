/*
 * Builds the loading overlay under the given root, wires its bar and percentage label into a
 * LoadingScript on the overlay itself, then leaves it inactive and reachable through the settings'
 * InGameMenuGroup.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Level;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>The in-level loading screen: opaque, with a title, the bar and its percentage, and a tip.</summary>
internal static class LoadingScreenBuilder
{
    public const string ScreenName = "LoadingScreen";
    public const string BarName = "LoadingBar";
    public const string PercentName = "LoadingPercent";

    public static void Build(Scene scene, GameObject root, InGameSettings settings)
    {
        var screen = Fill(scene, ScreenName, root);
        screen.AddComponent<Image>().Color = Color.FromBytes(20, 27, 34);
        var loading = screen.AddComponent<LoadingScript>();

        var middle = Place(scene, "LoadingContent", screen, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(1000f, 420f));
        Icon(Place(scene, "LoadingCar", middle, Anchors.TopCentre, Pivots.TopCentre, Vector2.Zero, new Vector2(120f, 120f)), IconNames.Car, Amber);
        Phrase(Box(scene, "LoadingTitle", middle, 0f, 130f, 1000f, 80f), "LoadingPhrase", "Loading", Title, TextMain, TextAlignment.MiddleCenter, bold: true);

        var track = Box(scene, "LoadingTrack", middle, 50f, 240f, 900f, 28f);
        Panel(track, Row, 14f).RaycastTarget = false;
        // The bar is as large as its track and keeps that size; progress shows only through
        // FillAmount, which reveals it from the left, 0 being empty.
        var bar = Fill(scene, BarName, track);
        var fill = Panel(bar, Amber, 14f);
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillOrigin = ImageFillOrigin.Left;
        fill.FillAmount = 0f;
        loading.loadingBar = fill;
        // Right-aligned to end level with the track: 750 + 200 and 50 + 900 both give 950. Its
        // top, 282, is 14 units below the track's bottom at 240 + 28.
        loading.percent = Label(Box(scene, PercentName, middle, 750f, 282f, 200f, 40f), "%0", Body, TextMain, TextAlignment.MiddleRight, bold: true);

        var tip = Phrase(Box(scene, "LoadingTip", middle, 0f, 340f, 1000f, 70f), "LoadingTipPhrase", "Tip: shift into P and hold still for three seconds to park.", Body, TextMuted, TextAlignment.MiddleCenter, bold: false);
        tip.Wrap = true;

        // Hidden until something activates it through the reference stored next; without that
        // reference, InGameMenuGroup would have no screen to show.
        screen.SetActive(false);
        settings.InGameMenuGroup.LoadingScreen = screen;
    }
}
