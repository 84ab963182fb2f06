namespace Parkade.Platform.Audio;

/// <summary>The basic shapes a tone is made of.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Sawtooth = 3,

    /// <summary>White noise (the frequency is ignored): hiss, crashes, tyre squeal layers.</summary>
    Noise = 4,
}
