/*
 * Checks ShakeHaptics through what it leaves behind: the engine's ViewShake offset, its own
 * Strength and the calls made to an IRumble. A pulse sets the shake at once and the frames that
 * follow wear it down, so the tests pulse first and then count frames against a quarter of a
 * second. The last test covers the other half, how Camera.GetView turns such an offset into a
 * moved view.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class ShakeHapticsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused level still feels the knock
    public void A_pulse_shakes_the_view_and_dies_away_to_nothing_within_its_time(float timeScale)
    {
        var (test, camera) = CameraScene();
        var rumble = new RecordingRumble();
        var haptics = new ShakeHaptics(test.Engine, rumble);
        test.Engine.Services.Haptics = haptics;
        test.Engine.Time.TimeScale = timeScale;
        // Taken before the pulse, to compare with the camera's pose once the shake is over.
        var pose = (camera.Transform.Position, camera.Transform.Rotation);

        haptics.PulseWarning();
        // No frame has run yet, so the pulse itself must set the offset and the full strength.
        Assert.NotEqual(Vector3.Zero, test.Engine.Rendering.ViewShake);
        Assert.Equal(1f, haptics.Strength);

        var strengths = new List<float>();
        var largest = 0f;
        // 14 frames are about 0.233 s, just short of the quarter second, so the shake must still
        // be running after the loop.
        for (var i = 0; i < 14; i++)
        {
            test.Frames(1);
            strengths.Add(haptics.Strength);
            largest = MathF.Max(largest, test.Engine.Rendering.ViewShake.Length());
        }

        Assert.True(haptics.IsShaking);
        for (var i = 1; i < strengths.Count; i++)
        {
            Assert.True(strengths[i] < strengths[i - 1], $"strength rose at frame {i}");
        }

        // The lower bound proves that the view really moved during the frames; the upper one keeps
        // the length of the whole offset, not just each axis, within the amplitude.
        Assert.InRange(largest, 0.001f, ShakeHaptics.DefaultAmplitude);
        test.Frames(2); // 16 frames = 0.267 s: past the quarter second
        Assert.False(haptics.IsShaking);
        Assert.Equal(0f, haptics.Strength);
        Assert.Equal(Vector3.Zero, test.Engine.Rendering.ViewShake);

        // The game's camera never moved: only the drawn view did.
        Assert.Equal(pose, (camera.Transform.Position, camera.Transform.Rotation));
        // One pulse makes exactly one rumble call, with the default strength and length, whatever
        // the time scale.
        Assert.Equal(new[] { (ShakeHaptics.DefaultRumbleStrength, ShakeHaptics.DefaultSeconds) }, rumble.Calls);
        Assert.Equal(1, haptics.WarningPulses);
    }

    [Fact]
    public void A_second_pulse_starts_the_shake_again_at_full_strength()
    {
        var (test, _) = CameraScene();
        // No rumble is passed here; the shake works without one.
        var haptics = new ShakeHaptics(test.Engine);
        test.Engine.Services.Haptics = haptics;
        haptics.PulseWarning();
        test.Frames(10);
        // Ten frames are 0.167 s, two thirds of the time. A straight-line fade would still be at
        // 0.33, so the strength has to fall faster than that; a squared fade, for example, would
        // be at 0.11.
        Assert.True(haptics.Strength < 0.2f);

        haptics.PulseWarning();
        Assert.Equal(1f, haptics.Strength);
        // The time counts from the second pulse, so 16 frames are enough again and nothing of the
        // first pulse is added on.
        test.Frames(16);
        Assert.Equal(Vector3.Zero, test.Engine.Rendering.ViewShake);
        Assert.Equal(2, haptics.WarningPulses);
    }

    [Fact]
    public void The_shaken_view_moves_along_the_camera_axes_and_leaves_picking_alone()
    {
        var (_, camera) = CameraScene();
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var still = camera.GetView(1280, 720);
        var shaken = camera.GetView(1280, 720, new Vector3(0.1f, 0.05f, 0f));

        // Turned a quarter to the right, the camera's right is the world's -Z (Y up, +Z forward, +X right).
        var moved = shaken.Position - still.Position;
        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(0.05f, moved.Y, 4);
        Assert.Equal(-0.1f, moved.Z, 4);
        // Calling GetView without an offset still gives the resting position, so code that picks
        // through it is not disturbed by the shake.
        Assert.Equal(still.Position, camera.GetView().Position);
    }

    private static (TestEngine Test, Camera Camera) CameraScene()
    {
        // Filled in by the scene builder, which runs during Load, so it can only be returned after
        // that.
        Camera? camera = null;
        var test = new TestEngine(new DelegateSceneBuilder("Level", s =>
        {
            var obj = s.CreateObject("Main Camera", null, new Vector3(0f, 2f, -6f));
            obj.Tag = Camera.MainCameraTag;
            camera = obj.AddComponent<Camera>();
        }));
        test.Load(0);
        test.Frames(1);
        return (test, camera!);
    }

    /// <summary>
    /// Keeps the arguments of each call in order instead of driving a device.
    /// </summary>
    private sealed class RecordingRumble : IRumble
    {
        public List<(float Strength, float Seconds)> Calls { get; } = new();

        public void Rumble(float strength, float seconds) => Calls.Add((strength, seconds));
    }
}
