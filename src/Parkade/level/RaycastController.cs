using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Level;

/// <summary>The park sensor: ray detectors on the car, a panel of one image per ray, beeps by the nearest distance.</summary>
public sealed class RaycastController : Component, IParkSensorSwitch
{
    public bool IsSensorOn;

    /// <summary>Applies the stored "ParkSensorOn".</summary>
    public void SetParkSensorOnOff()
    {
    }

    public void ChangeParkSensorOnOff()
    {
    }

    /// <summary>Silences the sensor and fades its panel out (the level stop).</summary>
    public void SwitchOff()
    {
    }
}
