namespace Parkade.Modes.Figures;

/// <summary>
/// The joint angles of one moment of a figure, degrees: legs and arms swung forward (positive) or back about the
/// hip and shoulder, knees bent, and how the hips bob and sway. Angles per side: left then right.
/// </summary>
public readonly record struct PassengerPose(
    float LegLeft,
    float LegRight,
    float KneeLeft,
    float KneeRight,
    float ArmLeft,
    float ArmRight,
    float ArmSpread,
    float HipLift,
    float HipSway,
    float TorsoLean,
    float TorsoTwist,
    float HeadTurn);
