using Parkade.Catalog;
using Parkade.Level;
using Parkade.Platform.Input;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;

namespace Parkade.Tests.Level;

/// <summary>
/// Level 1 as a player wins it, in the real level scene with its HUD, sounds and sensor: driving to the bay, braking
/// into it with the wheels entering the place, the countdown and the end panel's pay count-up each allocate nothing
/// per frame. The run follows the level-1 scenario's keys.
/// </summary>
public sealed class LevelPlayAllocationTests
{
    [Fact]
    public void Driving_parking_the_countdown_and_the_count_up_allocate_nothing_per_frame()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        var engine = test.Engine;
        engine.ScreenWidth = 1920;
        engine.ScreenHeight = 1080;
        FirstRunDefaults.Write(engine.Prefs);
        LevelRewards.Write(engine.Prefs);
        engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 1);
        test.Load(LevelSceneTable.SceneOf(1));
        var settings = engine.Find(InGameSettings.CanvasName)!.GetComponent<InGameSettings>()!;
        var park = settings.GetComponent<ParkControl>()!;
        var car = engine.FindComponent<CarController>()!;
        test.Frames(30);
        Hold(test, Key.E, 2);
        test.Frames(1);

        // Gas towards the bay at a walking pace, then the brake once it is near: the wheels enter the place on the way.
        var place = park.ParkPlaces[park.ParkPlaceIndex].Transform.Position;
        long driving = 0, parking = 0;
        var drivenFrames = 0;
        while (drivenFrames < 1200)
        {
            var offset = place - car.Transform.Position;
            var distance = new System.Numerics.Vector2(offset.X, offset.Z).Length();
            var near = distance < 1.2f;
            engine.Input.SetKey(Key.W, !near && car.SpeedKmh < 9f);
            engine.Input.SetKey(Key.S, near);
            if (near && MathF.Abs(car.SpeedKmh) < 0.2f)
            {
                break;
            }

            var bytes = AllocationProbe.MinimumBytes(() => test.Frames(5));
            if (park.AktifTekerSayisi > 0 || near)
            {
                parking = Math.Max(parking, bytes);
            }
            else
            {
                driving = Math.Max(driving, bytes);
            }

            drivenFrames += 5;
        }

        engine.Input.SetKey(Key.S, false);
        Assert.Equal(4, park.AktifTekerSayisi);

        // P starts the three-second countdown.
        Hold(test, Key.P, 2);
        test.Frames(10);
        Assert.True(park.GeriSayimPanel!.ActiveSelf);
        var countdown = AllocationProbe.MinimumBytes(() => test.Frames(30));
        Assert.True(park.GeriSayimPanel.ActiveSelf, "the whole measurement ran inside the countdown");

        // The end panel counts the pay up over forty frames.
        for (var f = 0; f < 400 && !settings._rewardIncreaseAnim; f++)
        {
            test.Frames(1);
        }

        Assert.True(settings._rewardIncreaseAnim, "the count-up started");
        long countUp = 0;
        var countedFrames = 0;
        while (settings._rewardIncreaseAnim && countedFrames < 100)
        {
            countUp = Math.Max(countUp, AllocationProbe.MinimumBytes(() => test.Frames(1)));
            countedFrames++;
        }

        Assert.True(countedFrames >= 20, $"the count-up lasted {countedFrames} measured frames");

        Assert.Equal((0L, 0L, 0L, 0L), (driving, parking, countdown, countUp));
        Assert.Equal(1, settings.OyunSonuDurum);
    }

    private static void Hold(TestEngine test, Key key, int frames)
    {
        test.Engine.Input.SetKey(key, true);
        test.Frames(frames);
        test.Engine.Input.SetKey(key, false);
    }
}
