/*
 * Checks that the HUD's hazard button and the H key work one shared blink state on the level's
 * car, seen both in the lamps' Animator state and in the glow of their material. Each fact opens
 * its own LevelSceneRun, spawns cars into it and switches the lamps through Tap or the button.
 * AssertBlinking then steps the run frame by frame and counts lit frames and colour switches, so
 * it must be called close to the start of a blink.
 */
using Parkade.Level;
using Parkade.Platform.Animation;
using Parkade.Platform.Input;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;
using Parkade.Vehicle;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Level;

/// <summary>The HUD's hazard button and the H key work the blink of the indicators on a level's car.</summary>
public sealed class HazardLightsTests
{
    [Fact]
    public void The_button_and_the_key_switch_the_hazard_lights_of_the_car_spawned_after_the_hud()
    {
        using var run = new LevelSceneRun(2);
        var button = run.Engine.Find(HudTopBuilder.HazardButtonName)!.GetComponent<Button>()!;

        // No car yet: the press finds nothing to switch and does no harm.
        button.OnClick.Invoke();
        run.Frames(1);

        var car = run.Spawn(5, new System.Numerics.Vector3(0f, 0.02f, -18f), 0f);
        var lamps = car.GameObject.FindChild(CarFactory.IndicatorsPath)!;
        var animator = lamps.GetComponent<Animator>()!;
        // Fetched once and read throughout, so the lamps have to recolour this same material for
        // the later checks to see them change.
        var glow = lamps.GetComponent<MeshRenderer>()!.Material!;
        Assert.NotNull(lamps.GetComponent<SinyalKontrol>());
        Assert.True(animator.IsInState(CarIndicators.IdleState));
        Assert.Equal(CarMaterials.IndicatorDark, glow.EmissiveColor);

        // No frame runs before the checks: the click itself starts the blink, and the lamps must
        // already be lit when AssertBlinking takes its first look.
        button.OnClick.Invoke();
        Assert.True(animator.IsInState(SinyalKontrol.RollStateName));
        Assert.True(animator.GetBool(SinyalKontrol.FlagName));
        AssertBlinking(run, glow);

        // The key puts out what the button lit, so the two cannot each keep a state of their own.
        Tap(run, Key.H);
        Assert.True(animator.IsInState(CarIndicators.IdleState), "the second press puts the lamps out");
        Assert.False(animator.GetBool(SinyalKontrol.FlagName));
        // A blink lasts forty frames, so fifty give the lamps time to light again if anything
        // still drove them.
        run.Frames(50);
        Assert.Equal(CarMaterials.IndicatorDark, glow.EmissiveColor);

        Tap(run, Key.H);
        Assert.True(animator.IsInState(SinyalKontrol.RollStateName));
        AssertBlinking(run, glow);

        button.OnClick.Invoke();
        run.Frames(1);
        Assert.True(animator.IsInState(CarIndicators.IdleState));
        Assert.Equal(CarMaterials.IndicatorDark, glow.EmissiveColor);
    }

    [Fact]
    public void Each_car_blinks_alone()
    {
        using var run = new LevelSceneRun(2);
        var parked = run.Spawn(1, new System.Numerics.Vector3(-8f, 0.02f, -18f), 0f);
        // Spawned last, this is the car that has to answer the key, while the one before it stays
        // dark.
        var driven = run.Spawn(0, new System.Numerics.Vector3(0f, 0.02f, -18f), 0f);

        Tap(run, Key.H);

        Assert.True(driven.GameObject.FindChild(CarFactory.IndicatorsPath)!.GetComponent<Animator>()!.IsInState(CarIndicators.BlinkState));
        Assert.True(parked.GameObject.FindChild(CarFactory.IndicatorsPath)!.GetComponent<Animator>()!.IsInState(CarIndicators.IdleState));
        Assert.Equal(CarMaterials.IndicatorDark, parked.GameObject.FindChild(CarFactory.IndicatorsPath)!.GetComponent<MeshRenderer>()!.Material!.EmissiveColor);
    }

    [Fact]
    public void A_frame_with_the_hazards_blinking_allocates_nothing()
    {
        using var run = new LevelSceneRun(2);
        var car = run.Spawn(0, new System.Numerics.Vector3(0f, 0.02f, -18f), 0f);
        Tap(run, Key.H);

        // Five seconds for the dropped car to come to rest: a wheel trigger still riding its spring rebuilds its
        // physics shape, which is the car's cost, not the lamps'.
        run.Frames(300);
        var animator = car.GameObject.FindChild(CarFactory.IndicatorsPath)!.GetComponent<Animator>()!;

        // The lamps switch every twenty frames, so any thirty in a row hold at least one switch
        // and its cost is measured too.
        var allocated = AllocationProbe.MinimumBytes(() => run.Frames(30));

        Assert.Equal(0, allocated);
        Assert.True(animator.IsInState(CarIndicators.BlinkState), "the whole measurement ran with the lamps blinking");
    }

    /// <summary>Over 1.8 seconds at one and a half blinks a second: lit a third of a second in each blink, five switches.</summary>
    private static void AssertBlinking(LevelSceneRun run, Material glow)
    {
        var lit = 0;
        var changes = 0;
        var was = glow.EmissiveColor;
        Assert.Equal(CarMaterials.IndicatorLit, was);
        for (var frame = 0; frame < 110; frame++)
        {
            run.Frames(1);
            var now = glow.EmissiveColor;
            Assert.True(now == CarMaterials.IndicatorLit || now == CarMaterials.IndicatorDark, $"a lamp glows {now}");
            lit += now == CarMaterials.IndicatorLit ? 1 : 0;
            changes += now != was ? 1 : 0;
            was = now;
        }

        // A blink is forty frames, lit for the first twenty. The switches fall near frames 20, 40,
        // 60, 80 and 100, which makes five, and the three lit stretches add up to about 60 frames.
        // The range leaves room for the frame or two that Tap has already used up.
        Assert.InRange(lit, 55, 65);
        Assert.Equal(5, changes);
    }

    /// <summary>
    /// The press is seen in the first frame; the second, with the key up, lets the next tap count
    /// as a new press.
    /// </summary>
    private static void Tap(LevelSceneRun run, Key key)
    {
        run.Engine.Input.SetKey(key, true);
        run.Frames(1);
        run.Engine.Input.SetKey(key, false);
        run.Frames(1);
    }
}
