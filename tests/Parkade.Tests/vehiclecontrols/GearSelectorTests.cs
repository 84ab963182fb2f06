/*
 * Checks how the gear selector turns slider values, keys, pad buttons and pointer drags into one
 * of three positions and passes changes on to the car. Drive rests at 0, park at 0.5 and reverse
 * at 1. A move that enters a new position sends selectorGears, then neutralGear, then a shift
 * unless the position is park; a move within a position sends nothing. Most tests clear the
 * FakeCar's call log right before the step they examine, so the expected text covers that step
 * alone.
 */
using System.Numerics;
using Parkade.Platform.Input;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class GearSelectorTests
{
    /// <summary>
    /// Drive is the single value 0, park is everything above 0 up to and including 0.5, and reverse
    /// is the rest. The rows at 0.001 and 0.501 pin both borders.
    /// </summary>
    [Theory]
    [InlineData(0f, GearSelectorPosition.Drive, "selectorGears=on neutralGear=off shiftToGear(0)")]
    [InlineData(0.001f, GearSelectorPosition.Park, "selectorGears=on neutralGear=on")]
    [InlineData(0.25f, GearSelectorPosition.Park, "selectorGears=on neutralGear=on")]
    [InlineData(0.5f, GearSelectorPosition.Park, "selectorGears=on neutralGear=on")]
    [InlineData(0.501f, GearSelectorPosition.Reverse, "selectorGears=on neutralGear=off shiftToGear(-1)")]
    [InlineData(0.8f, GearSelectorPosition.Reverse, "selectorGears=on neutralGear=off shiftToGear(-1)")]
    [InlineData(1f, GearSelectorPosition.Reverse, "selectorGears=on neutralGear=off shiftToGear(-1)")]
    public void Moving_the_slider_to_a_value_selects_its_position_and_tells_the_car(float value, GearSelectorPosition expected, string calls)
    {
        var world = new DrivingWorld();
        var selector = world.Panel.gearSelector!;
        var slider = selector.slider!;
        // Start from the far end so the move is a real change.
        selector.SetWithoutNotify(value <= 0.5f ? GearSelectorPosition.Reverse : GearSelectorPosition.Drive);
        world.Car.Calls.Clear();

        slider.Value = value;

        // The static mapping and the live selector are checked against the same expectation, so
        // they can't drift apart.
        Assert.Equal(expected, GearSelectorMapping.PositionOf(value));
        Assert.Equal(expected, selector.Position);
        Assert.Equal(calls, world.Car.CallText());
    }

    [Fact]
    public void The_selector_keys_step_the_on_screen_slider_and_the_car_follows()
    {
        var world = new DrivingWorld();
        var slider = world.Panel.gearSelector!.slider!;
        Assert.Equal(0.5f, slider.Value);

        // One press moves one position: Z goes towards reverse and Q towards drive. From park, Z
        // reaches 1 at once, and a second Z at the end of the travel changes nothing and sends
        // nothing.
        world.Tap(Key.Z);
        Assert.Equal(1f, slider.Value);
        Assert.Equal("selectorGears=on neutralGear=off shiftToGear(-1)", world.Car.CallText());

        world.Car.Calls.Clear();
        world.Tap(Key.Z);
        Assert.Equal(1f, slider.Value);
        Assert.Empty(world.Car.Calls);

        world.Tap(Key.Q);
        Assert.Equal(0.5f, slider.Value);
        Assert.True(world.Car.NeutralGear);

        world.Car.Calls.Clear();
        world.Tap(Key.Q);
        Assert.Equal(0f, slider.Value);
        Assert.Equal("selectorGears=on neutralGear=off shiftToGear(0)", world.Car.CallText());

        world.Tap(Key.Q);
        Assert.Equal(0f, slider.Value);

        // P goes straight to park, here from drive, whichever way the selector has to move.
        world.Tap(Key.P);
        Assert.Equal(0.5f, slider.Value);
        Assert.True(world.Car.NeutralGear);
    }

    [Fact]
    public void The_pad_shoulders_shift_like_the_keys()
    {
        var world = new DrivingWorld();
        world.Input.SetGamepadConnected(true);
        // The selector starts in park, so one step towards reverse is enough to get there.
        world.Input.SetGamepadButton(GamepadButton.LeftShoulder, true);
        world.Frames(1);

        Assert.Equal(GearSelectorPosition.Reverse, world.Panel.gearSelector!.Position);
        Assert.Equal(-1, world.Car.CurrentGear);
    }

    [Fact]
    public void Drive_is_at_the_top_of_the_selector_and_reverse_at_the_bottom_and_a_release_settles_on_the_mark()
    {
        var world = new DrivingWorld();
        var selector = world.Panel.gearSelector!;
        var track = world.RectOf(selector.GameObject);
        Assert.True(track.Height > track.Width, "the selector stands upright");
        var x = track.Center.X;

        // Drive is the very end of the travel: just short of it is still park.
        world.Pointer(new Vector2(x, track.Y + 4f), true);
        Assert.Equal(GearSelectorPosition.Park, selector.Position);
        // Above the track with the button still down: the drag goes on and the value is clamped to
        // 0, the only value that means drive.
        world.Pointer(new Vector2(x, track.Y - 30f), true);
        Assert.Equal(0f, selector.slider!.Value);
        Assert.Equal(GearSelectorPosition.Drive, selector.Position);
        Assert.Equal(0, world.Car.CurrentGear);
        Assert.False(world.Car.NeutralGear);

        // Dragged two thirds of the way down: reverse.
        world.Pointer(new Vector2(x, track.Y + (track.Height * 0.66f)), true);
        Assert.Equal(GearSelectorPosition.Reverse, selector.Position);
        Assert.Equal(-1, world.Car.CurrentGear);

        // A little above the middle is park; let go and the handle sits on P.
        world.Pointer(new Vector2(x, track.Y + (track.Height * 0.4f)), true);
        Assert.Equal(GearSelectorPosition.Park, selector.Position);
        Assert.NotEqual(0.5f, selector.slider.Value);
        world.Pointer(new Vector2(x, track.Y + (track.Height * 0.4f)), false);
        Assert.Equal(0.5f, selector.slider.Value);
        Assert.True(world.Car.NeutralGear);
        Assert.True(world.Car.SelectorGears);
    }

    [Fact]
    public void Without_a_dashboard_the_keys_still_shift_the_car()
    {
        // With no slider on screen, the driving input's own Selector holds the position, and the
        // car must get the same calls as with a dashboard.
        var world = new DrivingWorld(dashboard: false);

        world.Tap(Key.Q);
        Assert.Equal("selectorGears=on neutralGear=off shiftToGear(0)", world.Car.CallText());
        Assert.Equal(GearSelectorPosition.Drive, world.Driver!.Selector.Position);

        world.Car.Calls.Clear();
        world.Tap(Key.Z);
        world.Tap(Key.Z);
        // Two presses from drive: the first passes through park, which puts the car in neutral
        // without a shift, and the second reaches reverse.
        Assert.Equal("selectorGears=on neutralGear=on selectorGears=on neutralGear=off shiftToGear(-1)", world.Car.CallText());
    }

    [Fact]
    public void Moves_within_a_position_do_nothing_and_a_position_set_without_notice_counts_as_acted_on()
    {
        var world = new DrivingWorld();
        var selector = world.Panel.gearSelector!;
        var slider = selector.slider!;
        slider.Value = 1f;
        world.Car.Calls.Clear();

        // 0.9 and 0.6 both lie in reverse, where the selector already is, so the car must hear
        // nothing.
        slider.Value = 0.9f;
        slider.Value = 0.6f;
        Assert.Empty(world.Car.Calls);

        // The car backed up on its own and the selector was moved to show it: a move to drive must still reach it.
        selector.SetWithoutNotify(GearSelectorPosition.Drive);
        selector.SetWithoutNotify(GearSelectorPosition.Reverse);
        // ActedOn has to follow silent moves too. If it still said drive here, the move to 0 below
        // would look like no change and the car would stay in reverse.
        Assert.Equal(GearSelectorPosition.Reverse, selector.ActedOn);
        slider.Value = 0f;
        Assert.Equal("selectorGears=on neutralGear=off shiftToGear(0)", world.Car.CallText());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_parking_listener_on_the_level_canvas_hears_every_move_into_and_out_of_park(bool dashboard)
    {
        ParkingListener? listener = null;
        // The build callback runs after the dashboard and driver are created, so the listener
        // can't be found while they are being added; it has to be looked up by its host name
        // later.
        var world = new DrivingWorld(dashboard, build: s => listener = s.CreateObject(IParkingGearListener.HostName).AddComponent<ParkingListener>());
        if (dashboard)
        {
            Assert.Same(listener, world.Panel.gearSelector!.ParkControl_);
        }

        world.Tap(Key.Z);
        world.Tap(Key.P);
        world.Tap(Key.P);
        world.Tap(Key.Q);

        // Z leaves park, the first P enters it, the second P changes nothing and Q leaves it
        // again. The list is not cleared beforehand, so it also proves that starting in park calls
        // nothing.
        Assert.Equal(["Kapat", "Ac", "Kapat"], listener!.Calls);
    }

    /// <summary>
    /// Logs both callbacks in order: ParkKontrolAc comes on entering park and ParkKontrolKapat on
    /// leaving it.
    /// </summary>
    private sealed class ParkingListener : Parkade.Platform.Core.Component, IParkingGearListener
    {
        public List<string> Calls { get; } = new();

        public void ParkKontrolAc() => Calls.Add("Ac");

        public void ParkKontrolKapat() => Calls.Add("Kapat");
    }
}
