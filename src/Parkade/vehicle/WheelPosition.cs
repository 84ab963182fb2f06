namespace Parkade.Vehicle;

/// <summary>The four corners of a car, in the order the controller keeps its wheels.</summary>
public enum WheelPosition
{
    FrontLeft,
    FrontRight,
    RearLeft,
    RearRight,
}
