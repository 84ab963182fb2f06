using System.Numerics;
using Parkade.Modes;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Modes;

public sealed class ScreenEdgePointerTests
{
    private static readonly EdgeInsets Insets = new(130f, 250f, 130f, 150f);

    /// <summary>A camera at the origin looking along +Z, 60 degrees high, over a 1920 x 1080 screen.</summary>
    private static CameraView View(int width = 1920, int height = 1080, Quaternion? rotation = null) =>
        CameraView.Create(Vector3.Zero, rotation ?? Quaternion.Identity, 60f, 0.1f, 500f, new PixelRect(0, 0, width, height));

    [Theory]
    [InlineData(0f, 0f, 20f)]
    [InlineData(10f, 4f, 20f)]
    [InlineData(-30f, -10f, 40f)]
    public void A_goal_in_view_needs_no_arrow(float x, float y, float z)
    {
        var placement = ScreenEdgePointer.Place(View(), new Vector3(x, y, z), 1f, Insets);

        Assert.True(placement.OnScreen);
    }

    /// <summary>Off to one side, above, or behind: the arrow sits on that inset edge, turned that way.</summary>
    [Theory]
    // Right and left ahead, level with the eye: the middle of the right or left edge.
    [InlineData(50f, 0f, 10f, 1790f, 540f, 0f)]
    [InlineData(-50f, 0f, 10f, 130f, 540f, 180f)]
    // Above: the top edge, pointing up.
    [InlineData(0f, 60f, 10f, 960f, 930f, 90f)]
    // Straight behind: the bottom edge, pointing down (towards the car).
    [InlineData(0f, 0f, -20f, 960f, 250f, -90f)]
    // Behind and to the right or left: turn that way, the arrow on that edge.
    [InlineData(20f, 0f, -20f, 1790f, 540f, 0f)]
    [InlineData(-20f, 0f, -20f, 130f, 540f, 180f)]
    public void An_unseen_goal_puts_the_arrow_on_its_edge_pointing_to_it(float x, float y, float z, float edgeX, float edgeY, float angle)
    {
        var placement = ScreenEdgePointer.Place(View(), new Vector3(x, y, z), 1f, Insets);

        Assert.False(placement.OnScreen);
        Assert.Equal(edgeX, placement.Position.X, 0.5f);
        Assert.Equal(edgeY, placement.Position.Y, 0.5f);
        Assert.Equal(angle, NormalisedAngle(placement.AngleDegrees, angle), 0.5f);
        Assert.Equal(1f, placement.Direction.Length(), 0.001f);
    }

    [Fact]
    public void A_goal_off_a_corner_lands_on_the_edge_the_line_from_the_middle_meets_first_and_points_along_it()
    {
        // Ahead, far up and to the right: the line from the middle leaves through the top inset edge.
        var placement = ScreenEdgePointer.Place(View(), new Vector3(40f, 60f, 10f), 1f, Insets);

        Assert.False(placement.OnScreen);
        Assert.Equal(930f, placement.Position.Y, 0.5f);
        Assert.InRange(placement.Position.X, 960f, 1790f);
        var fromMiddle = placement.Position - new Vector2(960f, 540f);
        Assert.Equal(MathF.Atan2(fromMiddle.Y, fromMiddle.X) * 180f / MathF.PI, placement.AngleDegrees, 0.5f);
    }

    [Fact]
    public void The_arrow_follows_the_camera_turning_not_the_world()
    {
        // The goal dead ahead in the world, the camera turned 90 degrees to the right: the goal is now on its left.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var placement = ScreenEdgePointer.Place(View(rotation: turned), new Vector3(0f, 0f, 30f), 1f, Insets);

        Assert.False(placement.OnScreen);
        Assert.Equal(130f, placement.Position.X, 0.5f);
        Assert.Equal(180f, NormalisedAngle(placement.AngleDegrees, 180f), 0.5f);
    }

    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1728, 1080)]
    public void Positions_are_canvas_units_whatever_the_screen_scale(int width, int height)
    {
        var scale = MathF.Sqrt((width / 1920f) * (height / 1080f));
        var placement = ScreenEdgePointer.Place(View(width, height), new Vector3(50f, 0f, 10f), scale, Insets);

        Assert.Equal((width / scale) - 130f, placement.Position.X, 0.5f);
        Assert.Equal(height / scale / 2f, placement.Position.Y, 0.5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(119.99f, 0f, 0f, 119)]
    [InlineData(120.4f, 0f, 0f, 120)]
    [InlineData(72f, 30f, 96f, 120)] // height does not count: 72 across and 96 along make 120
    [InlineData(5000f, 0f, 0f, MetreLabels.MaxMetres + 1)]
    public void Distances_are_whole_metres_along_the_ground(float dx, float dy, float dz, int metres)
    {
        Assert.Equal(metres, MetreLabels.WholeMetres(new Vector3(3f, 1f, -2f), new Vector3(3f + dx, 1f + dy, -2f + dz)));
    }

    [Theory]
    [InlineData(0, "0 m")]
    [InlineData(120, "120 m")]
    [InlineData(MetreLabels.MaxMetres, "999 m")]
    [InlineData(MetreLabels.MaxMetres + 1, "999+ m")]
    public void Distance_labels_read_as_metres(int metres, string label)
    {
        var labels = new MetreLabels();

        Assert.Equal(label, labels.For(metres));
        Assert.Same(labels.For(metres), labels.For(metres));
    }

    /// <summary>An angle as the one nearest <paramref name="expected"/> among its turns (180 and -180 are one).</summary>
    private static float NormalisedAngle(float angle, float expected)
    {
        while (angle - expected > 180f)
        {
            angle -= 360f;
        }

        while (expected - angle > 180f)
        {
            angle += 360f;
        }

        return angle;
    }
}
