using System.Numerics;
using Parkade.Platform.Physics;

namespace Parkade.Vehicle.Dynamics;

/// <summary>
/// Finds the ground under each wheel once per physics step by sweeping the tyre's own cylinder down the
/// suspension axis, from a little above full bump to full droop. A sweep rides up a kerb's edge smoothly where a
/// single centre ray would snap onto it. The substeps then treat what was found as a plane.
/// </summary>
internal static class GroundProbe
{
    /// <summary>The sweep starts this far above the wheel's full-bump position.</summary>
    public const float Margin = 0.1f;

    // Floor markings (layer "Haric") are paint, not bumps.
    private static readonly LayerMask Ground = LayerMask.DefaultRaycast.Without(PhysicsLayers.HaricLayer);

    public static void Sweep(PhysicsWorld physics, Rigidbody chassis, CarWheel[] wheels, Vector3 centreOfMass, Quaternion rotation, Vector3 localCentreOfMass)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var down = -up;
        foreach (var wheel in wheels)
        {
            var top = centreOfMass + Vector3.Transform(wheel.LocalTop - localCentreOfMass, rotation);
            var origin = top + (up * Margin);

            // The cylinder's axis (its local Y) lies along the steered axle.
            var axle = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.Steer) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
            if (physics.CylinderCast(origin, axle, wheel.Radius, wheel.Width, down, Margin + wheel.Travel, Ground, out var hit, hitTriggers: false, ignore: chassis) &&
                hit.Distance > 1e-4f)
            {
                var centre = origin + (down * hit.Distance);
                wheel.HasGround = true;
                wheel.HitPoint = hit.Point;
                wheel.HitNormal = hit.Normal;
                wheel.HitOffset = Vector3.Dot(centre - hit.Point, hit.Normal);
                wheel.HitCollider = hit.Collider;
            }
            else
            {
                // Nothing within reach, or the wheel starts inside something: no support from this wheel.
                wheel.HasGround = false;
                wheel.HitCollider = null;
            }
        }
    }
}
