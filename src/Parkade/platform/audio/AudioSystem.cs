namespace Parkade.Platform.Audio;

/// <summary>Placeholder: the audio model replaces this.</summary>
public sealed class AudioSystem
{
    internal void Advance(float unscaledDeltaTime)
    {
    }
}
