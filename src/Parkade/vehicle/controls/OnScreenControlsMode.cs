namespace Parkade.Vehicle.Controls;

/// <summary>When the on-screen wheel, pedals and selector show; the values are the stored setting.</summary>
public enum OnScreenControlsMode
{
    /// <summary>While the mouse or a finger was used last; the keyboard and the pad hide them.</summary>
    Automatic = 0,
    Always = 1,
    Never = 2,
}
