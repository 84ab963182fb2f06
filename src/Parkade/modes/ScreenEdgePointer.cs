using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Modes;

/// <summary>
/// Points at a world position that the camera does not show: projects it through the camera and, when it falls
/// off the screen (or behind the camera), pins an arrow to the screen's edge on the line from the screen centre
/// towards it, turned to face it. Works in canvas units so the arrow can be placed on the HUD directly.
/// </summary>
public static class ScreenEdgePointer
{
    /// <param name="view">This frame's camera view; its pixel rectangle is the screen.</param>
    /// <param name="target">The goal in world space.</param>
    /// <param name="canvasScale">Screen pixels per canvas unit.</param>
    /// <param name="insets">How far the arrow stays from the left, bottom, right and top edges, in canvas units.</param>
    public static EdgePointerPlacement Place(in CameraView view, Vector3 target, float canvasScale, EdgeInsets insets)
    {
        var scale = canvasScale > 0f ? canvasScale : 1f;
        var pixels = view.Pixels;
        var size = new Vector2(pixels.Width / scale, pixels.Height / scale);
        var centre = size * 0.5f;
        var local = Vector3.Transform(target, view.View);

        Vector2 direction;
        if (local.Z > view.Near)
        {
            var screen = view.WorldToScreen(target);
            var point = new Vector2((screen.X - pixels.X) / scale, (pixels.Y + pixels.Height - screen.Y) / scale);
            if (point.X >= 0f && point.X <= size.X && point.Y >= 0f && point.Y <= size.Y)
            {
                return new EdgePointerPlacement(true, point, Vector2.Zero, 0f);
            }

            direction = point - centre;
        }
        else
        {
            // Behind the camera the projection turns round; the camera-space offset still says which way to turn.
            direction = new Vector2(local.X, local.Y);
        }

        // Straight behind (or exactly at the eye): point down, towards the car.
        direction = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : -Vector2.UnitY;
        var position = centre + (direction * DistanceToInsetEdge(centre, direction, size, insets));
        var angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        return new EdgePointerPlacement(false, position, direction, angle);
    }

    /// <summary>
    /// The arrow for a goal that is on screen but far off: <paramref name="gap"/> canvas units under the goal's place
    /// <paramref name="goal"/> (the placement's position while on screen), kept inside the inset rectangle and turned to
    /// point at the goal.
    /// </summary>
    public static EdgePointerPlacement Under(in CameraView view, Vector2 goal, float canvasScale, EdgeInsets insets, float gap)
    {
        var scale = canvasScale > 0f ? canvasScale : 1f;
        var size = new Vector2(view.Pixels.Width / scale, view.Pixels.Height / scale);
        var centre = size * 0.5f;
        var left = MathF.Min(insets.Left, centre.X);
        var right = MathF.Max(size.X - insets.Right, centre.X);
        var bottom = MathF.Min(insets.Bottom, centre.Y);
        var top = MathF.Max(size.Y - insets.Top, centre.Y);
        var position = new Vector2(Math.Clamp(goal.X, left, right), Math.Clamp(goal.Y - gap, bottom, top));
        var towards = goal - position;
        var direction = towards.LengthSquared() > 1e-6f ? Vector2.Normalize(towards) : Vector2.UnitY;
        var angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        return new EdgePointerPlacement(false, position, direction, angle);
    }

    /// <summary>How far the ray from the centre along a unit direction runs before it leaves the inset rectangle.</summary>
    private static float DistanceToInsetEdge(Vector2 centre, Vector2 direction, Vector2 size, EdgeInsets insets)
    {
        var left = MathF.Min(insets.Left, centre.X);
        var right = MathF.Max(size.X - insets.Right, centre.X);
        var bottom = MathF.Min(insets.Bottom, centre.Y);
        var top = MathF.Max(size.Y - insets.Top, centre.Y);

        var alongX = direction.X > 0f ? (right - centre.X) / direction.X
            : direction.X < 0f ? (left - centre.X) / direction.X
            : float.PositiveInfinity;
        var alongY = direction.Y > 0f ? (top - centre.Y) / direction.Y
            : direction.Y < 0f ? (bottom - centre.Y) / direction.Y
            : float.PositiveInfinity;
        return MathF.Max(0f, MathF.Min(alongX, alongY));
    }
}
