namespace Parkade.Vehicle.Controls;

/// <summary>
/// The end of a capture: what happened, the key or button pressed (its name), and the other action a conflict
/// was with (swapped with, or refused for).
/// </summary>
public readonly record struct CaptureResult(CaptureOutcome Outcome, string Input, DrivingAction? Other)
{
    public static CaptureResult Waiting => new(CaptureOutcome.Waiting, string.Empty, null);
}
