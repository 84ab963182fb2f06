namespace Parkade.Vehicle.Controls;

/// <summary>What one frame of a "press a key" capture came to.</summary>
public enum CaptureOutcome
{
    /// <summary>Nothing pressed yet (or no capture running).</summary>
    Waiting,

    /// <summary>Escape: the binding stays as it was.</summary>
    Cancelled,

    /// <summary>The key or button was free (or already this action's) and is bound now.</summary>
    Bound,

    /// <summary>Another action had it: the two traded, the other action got this slot's old key.</summary>
    Swapped,

    /// <summary>Not bound: a key the window keeps for itself, or taking it would leave another action with none.</summary>
    Refused,
}
