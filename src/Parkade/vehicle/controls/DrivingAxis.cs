namespace Parkade.Vehicle.Controls;

/// <summary>The analog pad inputs driving uses; each is bound to one pad axis in the bindings file.</summary>
public enum DrivingAxis
{
    Gas,
    Brake,
    Steer,

    /// <summary>Turns the orbit camera around the car.</summary>
    LookX,

    LookY,
}
