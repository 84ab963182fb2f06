/*
 * Lays out the level HUD at several screen sizes and compares screen rectangles to find overlaps.
 * Each case opens the mirrors, presses the mirror control a given number of times, runs a frame
 * and then measures the visible mirrors, the HUD elements and the information panel.
 */
using Parkade.Platform.Ui;

namespace Parkade.Tests.Level;

/// <summary>The driver's view mirrors keep clear of the HUD, and the information panel stays at the top, in every step of the mirror cycle.</summary>
public sealed class MirrorLayoutTests
{
    /// <summary>
    /// Names are looked up among the showing objects, so an element listed here must be visible
    /// during the test; RectOf throws for one that is not.
    /// </summary>
    private static readonly string[] Hud =
    [
        "LevelInfoPanel", "PauseButton", "SettingsButton", "HazardButton", "MirrorChangeButton", "FpsCounter", "viewButton", "SensorCar",
        "steeringWheel", "gearSelectorPanel", "gasPedal", "brakePedal", "handbrakeButton", "speedometer", "startStopButton", "gearIndicator",
        "GradualGasMark", "GeriSayimPanel", "StartEngineHelperArrowHint", "ParkGearHelperArrowHint",
    ];

    /// <summary>
    /// Five sizes times six press counts make 30 cases. The sizes cover wide screens as well as
    /// narrower 4:3 ones, where space is tighter.
    /// </summary>
    public static TheoryData<int, int, int> Cases()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (1280, 800), (1024, 768), (1920, 1080), (1440, 1080) })
        {
            // Presses of the mirror control after entering the driver's view: none yet, mirror 0, mirror 1, both, none, mirror 0 again.
            for (var presses = 0; presses <= 5; presses++)
            {
                cases.Add(width, height, presses);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_mirrors_do_not_cover_the_hud_and_the_panel_stays_in_the_top_band(int width, int height, int presses)
    {
        var hud = new LevelHudScene(width, height);
        // These elements are not always on screen. They are switched on so that the mirrors are
        // tested against the fullest HUD, and so that the lookup by name succeeds.
        hud.Park.GeriSayimPanel!.SetActive(true);
        hud.Park.ParkGearHelperArrow!.SetActive(true);
        hud.Named("StartEngineHelperArrow").SetActive(true);
        hud.Menu.FpsCounter!.SetActive(true);
        hud.Settings.OpenMirrors();
        for (var i = 0; i < presses; i++)
        {
            hud.Settings.ChangeMirror();
        }

        // Lets the layout settle after the presses, before any rectangle is read.
        hud.Test.Frames(1);

        var shown = new List<(string Name, ScreenRect Rect)>();
        // Only mirrors on screen are collected. After 0 or 4 presses there are none, so those
        // cases test just the HUD lookups and the panel.
        foreach (var mirror in hud.Menu.Mirrors)
        {
            if (mirror!.ActiveInHierarchy)
            {
                shown.Add((mirror.Name, RectOf(hud, mirror.Name)));
            }
        }

        foreach (var name in Hud)
        {
            var rect = RectOf(hud, name);
            foreach (var (mirror, mirrorRect) in shown)
            {
                Assert.False(Overlap(rect, mirrorRect), $"{mirror} {mirrorRect} covers {name} {rect} at {width}x{height} after {presses} presses");
            }
        }

        foreach (var (mirror, rect) in shown)
        {
            // The right and bottom edges may pass the screen by half a pixel, which absorbs
            // rounding; the left and top edges get no such margin.
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f, $"{mirror} leaves the screen: {rect}");
        }

        var panel = RectOf(hud, "LevelInfoPanel");
        // The band is the top 15 percent of the height: 108 pixels at 720 and 162 at 1080. The
        // panel's lower edge must stay within it even when it has moved aside.
        Assert.True(panel.Y >= 0f && panel.Y + panel.Height <= 0.15f * height, $"the information panel {panel} left the top band at {width}x{height} after {presses} presses");
    }

    private static ScreenRect RectOf(LevelHudScene hud, string name)
    {
        var obj = hud.Engine.Find(name) ?? throw new InvalidOperationException($"{name} is not showing");
        Assert.True(obj.GetComponent<RectTransform>()!.TryGetScreenRect(out var rect), name);
        return rect;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at X
    /// 100 and another starting at 100 pass.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
