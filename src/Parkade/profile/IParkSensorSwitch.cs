namespace Parkade.Profile;

/// <summary>The level's park sensor as the settings panel sees it: something that switches itself on or off.</summary>
public interface IParkSensorSwitch
{
    /// <summary>Flips the sensor from its own current state; the panel calls it right after flipping the stored setting.</summary>
    void ChangeParkSensorOnOff();
}
