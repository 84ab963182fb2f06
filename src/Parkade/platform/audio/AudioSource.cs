using Parkade.Platform.Core;

namespace Parkade.Platform.Audio;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, optionally looped) and any number of overlapping
/// one-shots. Only an active, enabled source sounds: disabling it, deactivating its object or destroying it stops
/// everything it plays, and play requests meanwhile are ignored. Volume, pitch and mute apply to playing sounds at once.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    /// <summary>The main voice while the main clip plays; the audio system clears it when the clip ends.</summary>
    internal AudioVoice? MainVoice;

    /// <summary>The main clip; changing it stops the main clip (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            _clip = value;
            if (MainVoice != null)
            {
                Engine.Audio.StopVoice(MainVoice);
            }
        }
    }

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 normal, 2 an octave up and twice as fast. Never below 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>The volume slider it follows (<see cref="AudioSystem.ChannelVolume"/>); effects unless it is music.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Silences the source while it keeps playing (positions still advance).</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// Starts the main clip whenever the source becomes active and enabled, the first time at its creation, so a
    /// looping sound on an object switched off and on again comes back with it.
    /// </summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Keeps playing through <see cref="AudioSystem.Paused"/> (menu sounds over a paused game).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>0 (default) plays flat, 1 fully positioned at the object.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while any of the source's sounds plays and is not paused by <see cref="Pause"/>.</summary>
    public bool IsPlaying => GameObject != null && Engine.Audio.IsPlaying(this);

    /// <summary>Seconds into the main clip (0 when it is not playing); setting it jumps within the playing clip.</summary>
    public float Time
    {
        get => MainVoice?.Position ?? 0f;
        set
        {
            if (MainVoice != null)
            {
                Engine.Audio.Seek(MainVoice, value);
            }
        }
    }

    /// <summary>Starts the main clip from its beginning, restarting it when it already plays.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        var audio = Engine.Audio;
        if (MainVoice != null)
        {
            audio.StopVoice(MainVoice);
        }

        MainVoice = audio.StartVoice(this, _clip, oneShot: false, 1f, Engine.Time.FrameCount);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Audio.StartVoice(this, clip, oneShot: true, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale), Engine.Time.FrameCount);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        if (GameObject != null)
        {
            Engine.Audio.StopAll(this);
        }
    }

    /// <summary>Holds every sound of the source where it is.</summary>
    public void Pause()
    {
        if (GameObject != null)
        {
            Engine.Audio.SetPaused(this, true);
        }
    }

    public void UnPause()
    {
        if (GameObject != null)
        {
            Engine.Audio.SetPaused(this, false);
        }
    }

    protected override void OnCreate() => Engine.Audio.AddSource(this);

    protected override void OnEnabled()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Engine.Audio.StopAll(this);

    protected override void OnDestroyed() => Engine.Audio.RemoveSource(this);
}
