namespace Parkade.Platform.Audio;

/// <summary>
/// A device that makes the voices heard. It is told when voices start, stop and jump; everything else (volume, pitch,
/// pause, position in the world) it reads from <see cref="AudioSystem.Voices"/> once per frame.
/// </summary>
public interface IAudioOutput
{
    /// <summary>A voice began at <see cref="AudioVoice.Position"/> (usually 0).</summary>
    void VoiceStarted(AudioVoice voice);

    /// <summary>A voice ended or was stopped. The voice object is reused afterwards, so drop every reference to it.</summary>
    void VoiceStopped(AudioVoice voice);

    /// <summary>The game moved a playing voice to a new <see cref="AudioVoice.Position"/>.</summary>
    void VoiceSeeked(AudioVoice voice);
}
