using System.Numerics;

namespace Parkade.Platform.Audio;

/// <summary>
/// A clip playing on a source: its main clip or one of its one-shots. Voices are pooled; <see cref="Id"/> is new each
/// time a voice starts, so an output can tell a reused voice from the sound it played before.
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioSystem _system;

    internal AudioVoice(AudioSystem system)
    {
        _system = system;
    }

    public int Id { get; internal set; }

    public AudioSource Source { get; internal set; } = null!;

    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>A fire-and-forget sound from <see cref="AudioSource.PlayOneShot"/>; never loops.</summary>
    public bool IsOneShot { get; internal set; }

    /// <summary>Seconds into the clip (at normal pitch), kept within the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>The one-shot's own scale of the source's volume (1 for the main clip).</summary>
    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>The frame the voice started in.</summary>
    public int StartFrame { get; internal set; }

    internal bool PausedSelf;

    /// <summary>Loudness to play at (0…1): the source's volume and mute, the one-shot scale, its channel's slider, the listener volume and any ducking.</summary>
    public float Volume => Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale, 0f, 1f) * _system.ChannelVolume(Source.Channel) * _system.MasterGain;

    public float Pitch => Source.Pitch;

    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Paused by its source or by the global pause.</summary>
    public bool IsPaused => PausedSelf || (_system.Paused && !Source.IgnorePause);

    /// <summary>0 plays flat (menus), 1 fully positioned at <see cref="WorldPosition"/>.</summary>
    public float SpatialBlend => Source.SpatialBlend;

    public Vector3 WorldPosition => Source.Transform.Position;

    public override string ToString() => $"{Clip?.Name} on {Source?.Name} at {Position:0.###} s";
}
