using Parkade.Platform.Ui;

namespace Parkade.Tests.Level.Aids;

/// <summary>The reversing camera's inset keeps clear of the HUD and of both driver's view mirrors on every screen shape.</summary>
public sealed class ReversingCameraLayoutTests
{
    // The parking countdown is left out: it runs only in P, and the inset only in R.
    private static readonly string[] Hud =
    [
        "LevelInfoPanel", "PauseButton", "SettingsButton", "HazardButton", "MirrorChangeButton", "FpsCounter", "viewButton", "SensorCar",
        "steeringWheel", "gearSelectorPanel", "gasPedal", "brakePedal", "handbrakeButton", "speedometer", "startStopButton", "gearIndicator",
        "GradualGasMark", "StartEngineHelperArrowHint", "ParkGearHelperArrowHint", "Mirror0", "Mirror1",
    ];

    // The ride HUD of passenger and town levels adds its card and the timer panel under the top row.
    private static readonly string[] RideHud = ["YolcuPanel", "ZamanGeriSayimPanel"];

    public static TheoryData<int, int, bool> Cases()
    {
        var cases = new TheoryData<int, int, bool>();
        foreach (var (width, height) in new[] { (1280, 720), (1280, 800), (1024, 768), (1920, 1080), (1440, 1080), (2560, 1080) })
        {
            cases.Add(width, height, false);
            cases.Add(width, height, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_inset_covers_nothing_and_stays_on_screen(int width, int height, bool ride)
    {
        var hud = new LevelHudScene(width, height, passengers: ride);
        if (ride)
        {
            hud.Named(Parkade.Scenes.Hud.PassengerHudBuilder.RideHudName).SetActive(true);
            hud.Named(Parkade.Scenes.Hud.PassengerHudBuilder.TimerPanelName).SetActive(true);
        }

        hud.Park.ParkGearHelperArrow!.SetActive(true);
        hud.Named("StartEngineHelperArrow").SetActive(true);
        hud.Menu.FpsCounter!.SetActive(true);
        // Both mirrors show after the first press of the mirror cycle's third step; open and show them all.
        hud.Settings.OpenMirrors();
        foreach (var mirror in hud.Menu.Mirrors)
        {
            mirror!.SetActive(true);
        }

        // No car here: hold the inset up by hand, as reversing would.
        hud.Engine.FindComponent<Parkade.Level.Aids.ReversingCamera>()!.Enabled = false;
        hud.Named("ReversingCamera").SetActive(true);
        hud.Test.Frames(1);

        var inset = RectOf(hud, "ReversingCamera");
        Assert.True(inset.X >= 0f && inset.Y >= 0f && inset.X + inset.Width <= width + 0.5f && inset.Y + inset.Height <= height + 0.5f, $"the inset leaves the screen: {inset}");
        foreach (var name in ride ? Hud.Concat(RideHud) : Hud)
        {
            var rect = RectOf(hud, name);
            Assert.False(Overlap(rect, inset), $"the inset {inset} covers {name} {rect} at {width}x{height}");
        }
    }

    private static ScreenRect RectOf(LevelHudScene hud, string name)
    {
        var obj = hud.Engine.Find(name) ?? throw new InvalidOperationException($"{name} is not showing");
        Assert.True(obj.GetComponent<RectTransform>()!.TryGetScreenRect(out var rect), name);
        return rect;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
