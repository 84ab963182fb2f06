namespace Parkade.Level;

/// <summary>The pause menu's settings panel: the same controls and codes as the menu's, applied to the running level.</summary>
public sealed partial class InGameSettings
{
    /// <summary>One settings control pressed (codes 0–11); other codes do nothing.</summary>
    public void ChangeProperties(int PropertiesIndex) => Settings.ChangeProperties(PropertiesIndex);

    /// <summary>Shows every stored setting on the panel and applies it to the car and the level.</summary>
    public void SetProperties() => Settings.SetProperties();

    /// <summary>Sets the graphics level, stores it and marks its button.</summary>
    public void GraphicSettings(int index) => Settings.GraphicSettings(index);

    /// <summary>Sets the steering mode, stores it and marks its button.</summary>
    public void ControlChange(int index) => Settings.ControlChange(index);

    /// <summary>Marks the current language among the twelve.</summary>
    public void SetLanguageCollor() => Settings.SetLanguageCollor();

    /// <summary>Asks the park sensor to switch itself; nothing in a level without one.</summary>
    public void ChangeParkSensor()
    {
        Settings.ParkSensor = _parkSensor;
        Settings.ChangeParkSensor();
    }
}
