/*
 * Builds the loading screen directly under the canvas root, so that it lies over the menu screens,
 * and returns it switched off. A block of 1000 by 420 in the centre holds the car, title, bar and
 * tip, so their positions count from that block and not from the screen's corner. The
 * LoadingScript added near the end receives the bar's fill and the percentage text; nothing here
 * moves the bar or turns the screen on.
 */
using System.Numerics;
using Parkade.Content.Icons;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Scenes.Kit;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Menu;

/// <summary>The loading screen the levels and the test drive load behind: opaque, with the bar, its percentage and a tip.</summary>
internal static class MenuLoadingScreenBuilder
{
    /// <summary>Kept: the garage's test drive finds the screen by this name.</summary>
    public const string ScreenName = "LoadingScreen";

    public static GameObject Build(MenuBuild build)
    {
        var scene = build.Scene;
        var screen = Fill(scene, ScreenName, build.Canvas);
        screen.AddComponent<Image>().Color = UiKit.Backdrop;
        var middle = Place(scene, "LoadingContent", screen, Anchors.Centre, Pivots.Centre, Vector2.Zero, new Vector2(1000f, 420f));
        Icon(Place(scene, "LoadingCar", middle, Anchors.TopCentre, Pivots.TopCentre, Vector2.Zero, new Vector2(120f, 120f)), IconNames.Car, Amber);
        Phrase(Box(scene, "LoadingTitle", middle, 0f, 130f, 1000f, 80f), "LoadingPhrase", "Loading", Title, TextMain, TextAlignment.MiddleCenter, bold: true);

        var track = Box(scene, "LoadingTrack", middle, 50f, 240f, 900f, 28f);
        Panel(track, Row, 14f).RaycastTarget = false;
        // The fill covers the whole track and is cut from the left by FillAmount: 0 shows nothing,
        // 0.5 would show 450 of the 900 units. Progress therefore needs no resizing.
        var fill = Panel(Fill(scene, "LoadingBar", track), Amber, 14f);
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillOrigin = ImageFillOrigin.Left;
        fill.FillAmount = 0f;
        var percent = Label(Box(scene, "LoadingPercent", middle, 750f, 282f, 200f, 40f), "%0", Body, TextMain, TextAlignment.MiddleRight, bold: true);
        var tip = Phrase(Box(scene, "LoadingTip", middle, 0f, 340f, 1000f, 70f), "LoadingTipPhrase", "Tip: shift into P and hold still for three seconds to park.", Body, TextMuted, TextAlignment.MiddleCenter, bold: false);
        tip.Wrap = true;

        screen.AddComponent(new LoadingScript { loadingBar = fill, percent = percent });
        screen.SetActive(false);
        return screen;
    }
}
