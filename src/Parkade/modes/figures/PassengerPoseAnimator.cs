using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;

namespace Parkade.Modes.Figures;

/// <summary>
/// Poses a passenger figure each frame from the "Walk" flag of the <see cref="Animator"/> on its object: a walk while
/// the flag is set, the standing breath while it is not, blended over a fifth of a second either way. It turns the
/// parts <see cref="PassengerFigureBuilder"/> names and lifts the hips; it never moves the figure itself, which its
/// stop or destination walks.
/// </summary>
public sealed class PassengerPoseAnimator : Component
{
    private const float Radians = MathF.PI / 180f;

    private Animator? _animator;
    private Transform? _hips;
    private Transform? _torso;
    private Transform? _head;
    private Transform? _armLeft;
    private Transform? _armRight;
    private Transform? _legLeft;
    private Transform? _legRight;
    private Transform? _shinLeft;
    private Transform? _shinRight;
    private Vector3 _hipsRest;

    /// <summary>Radians into the walk: one stride per turn.</summary>
    public float WalkPhase { get; private set; }

    public float IdleTime { get; private set; }

    /// <summary>0 standing, 1 walking, in between while changing.</summary>
    public float WalkBlend { get; private set; }

    /// <summary>Strides a second; a figure walking faster can step faster.</summary>
    public float StridesPerSecond { get; set; } = PassengerGait.StridesPerSecond;

    public PassengerPose Pose { get; private set; }

    /// <summary>True when the figure's animator asks for the walk.</summary>
    public bool Walking => _animator != null && _animator.GetBool(PassengerFigureBuilder.WalkFlag);

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _hips = Part(PassengerFigureBuilder.HipsName);
        _torso = Part(PassengerFigureBuilder.TorsoPath);
        _head = Part(PassengerFigureBuilder.HeadPath);
        _armLeft = Part(PassengerFigureBuilder.ArmLeftPath);
        _armRight = Part(PassengerFigureBuilder.ArmRightPath);
        _legLeft = Part(PassengerFigureBuilder.LegLeftPath);
        _legRight = Part(PassengerFigureBuilder.LegRightPath);
        _shinLeft = Part(PassengerFigureBuilder.ShinLeftPath);
        _shinRight = Part(PassengerFigureBuilder.ShinRightPath);
        _hipsRest = _hips?.LocalPosition ?? Vector3.Zero;

        // Figures side by side should not breathe in step.
        IdleTime = Engine.Random.NextSingle() * PassengerGait.BreathSeconds;
        Apply();
    }

    protected override void OnLateFrame()
    {
        var dt = Engine.Time.FrameDeltaTime;
        var walking = Walking;
        WalkBlend = PassengerGait.Blend(WalkBlend, walking, dt);
        IdleTime += dt;
        if (walking || WalkBlend > 0f)
        {
            WalkPhase += 2f * MathF.PI * StridesPerSecond * dt;
            if (WalkPhase > 2f * MathF.PI)
            {
                WalkPhase -= 2f * MathF.PI;
            }
        }
        else
        {
            // The next walk starts from the passing pose, both feet together.
            WalkPhase = 0f;
        }

        Apply();
    }

    private void Apply()
    {
        var pose = PassengerGait.Pose(WalkPhase, IdleTime, WalkBlend);
        Pose = pose;
        if (_hips != null)
        {
            _hips.LocalPosition = _hipsRest + new Vector3(0f, pose.HipLift, 0f);
            _hips.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.HipSway * Radians);
        }

        Turn(_torso, Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.TorsoTwist * Radians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.TorsoLean * Radians));
        Turn(_head, Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.HeadTurn * Radians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f * pose.TorsoLean * Radians));

        // A positive swing brings the limb forward (+Z): about +X that is a negative turn.
        Turn(_legLeft, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pose.LegLeft * Radians));
        Turn(_legRight, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pose.LegRight * Radians));
        Turn(_shinLeft, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.KneeLeft * Radians));
        Turn(_shinRight, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.KneeRight * Radians));
        Turn(_armLeft, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -pose.ArmSpread * Radians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pose.ArmLeft * Radians));
        Turn(_armRight, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.ArmSpread * Radians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pose.ArmRight * Radians));
    }

    private static void Turn(Transform? part, Quaternion rotation)
    {
        if (part != null)
        {
            part.LocalRotation = rotation;
        }
    }

    private Transform? Part(string path) => GameObject.FindChild(path)?.Transform;
}
