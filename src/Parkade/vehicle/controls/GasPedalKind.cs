namespace Parkade.Vehicle.Controls;

/// <summary>How the on-screen gas pedal answers a press; the values are the ones saved as the pedal choice.</summary>
public enum GasPedalKind
{
    /// <summary>Pressure builds while held and falls off when released.</summary>
    Gradual = 0,

    /// <summary>Full gas at once while held, none when released.</summary>
    Press = 1,
}
