using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Level;

/// <summary>
/// One ray of the park sensor, a child of the sensor rig: after every frame it casts along its direction and
/// reports the free distance (or <see cref="Length"/> + 1 when nothing is in reach) to the rig's controller under
/// its child index.
/// </summary>
public sealed class RaycastDetector : Component
{
    /// <summary>Layers the ray can hit.</summary>
    public LayerMask DetectList = LayerMask.DefaultRaycast;

    /// <summary>The ray's direction, in world space when <see cref="WorldSpace"/>, else in the detector's own frame.</summary>
    public Vector3 Direction = Vector3.UnitZ;

    /// <summary><see cref="Direction"/> is in world space; otherwise it turns with the detector.</summary>
    public bool WorldSpace;

    /// <summary>The ray's length in world units.</summary>
    public float Length = 5f;

    /// <summary>The ray hit something in the last step.</summary>
    public bool isHit;

    /// <summary>The rig's controller this ray reports to, set in the car template (the parent's when left empty).</summary>
    public RaycastController? _controller;

    /// <summary>
    /// The body the ray passes through unseen: the car carrying the sensor, whose bumper the ray starts on. Taken
    /// from the nearest rigid body above the detector when left empty.
    /// </summary>
    public Rigidbody? IgnoredBody;

    private int _index = -1;

    /// <summary>The world direction of the ray, of unit length (zero when <see cref="Direction"/> is).</summary>
    public Vector3 WorldDirection
    {
        get
        {
            var length = Direction.Length();
            if (!(length > 1e-6f))
            {
                return Vector3.Zero;
            }

            var dir = Direction / length;
            return WorldSpace ? dir : Vector3.Transform(dir, Transform.Rotation);
        }
    }

    /// <summary>Casts once and reports; the late frame step calls it.</summary>
    public void Detect()
    {
        var origin = Transform.Position;
        var dir = WorldDirection;
        float distance;
        if (dir != Vector3.Zero && Engine.Physics.Raycast(origin, dir, Length, DetectList, out var hit, hitTriggers: false, ignore: IgnoredBody))
        {
            isHit = true;
            distance = hit.Distance;
        }
        else
        {
            isHit = false;
            distance = Length + 1f;
        }

        if (_index < 0)
        {
            _index = Transform.SiblingIndex;
        }

        _controller?.SetRaycastsDistances(_index, distance);
    }

    protected override void OnStart()
    {
        _index = Transform.SiblingIndex;
        _controller ??= GameObject.Parent?.GetComponent<RaycastController>();
        IgnoredBody ??= GameObject.GetComponentInParent<Rigidbody>();
    }

    protected override void OnLateFrame() => Detect();
}
