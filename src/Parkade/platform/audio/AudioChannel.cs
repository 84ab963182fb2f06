namespace Parkade.Platform.Audio;

/// <summary>Which of the player's volume sliders a source follows besides the master.</summary>
public enum AudioChannel
{
    /// <summary>Every sound that is not music: the car, the UI, the pay.</summary>
    Effects = 0,

    Music = 1,
}
