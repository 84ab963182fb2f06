namespace Parkade.Platform.Audio;

/// <summary>
/// The audio model: every source, the voices playing now, the listener volume and the global pause. Each frame it
/// moves playing voices on by unscaled time times pitch, so sounds run on through slow motion and a time-scale pause,
/// and ends one-shots and unlooped clips at their end. An <see cref="Output"/> device, when set, is told what starts
/// and stops; without one (headless) the model keeps the same state. A bounded log of what played lets tests ask.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Entries the play log holds; older ones give way.</summary>
    public const int PlayLogCapacity = 256;

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioVoice> _voices = new(32);
    private readonly Stack<AudioVoice> _pool = new();
    private readonly PlayedSound[] _log = new PlayedSound[PlayLogCapacity];
    private int _logStart;
    private int _logCount;
    private int _nextVoiceId = 1;
    private float _listenerVolume = 1f;
    private float _duckFactor = 1f;
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;

    /// <summary>Master volume, 0…1, applied to every voice.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// A temporary lowering of everything on top of <see cref="ListenerVolume"/>, 0…1: an overlay ducks the game while
    /// it shows and puts 1 back after, without touching the player's own volume setting.
    /// </summary>
    public float DuckFactor
    {
        get => _duckFactor;
        set => _duckFactor = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The player's volume slider of a channel, 0…1, master included; it scales the channel's voices on top of the
    /// source's own volume, so a source silenced by a switch stays silent whatever the slider.
    /// </summary>
    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _effectsVolume;

    /// <summary>Sets a channel's slider gain (see <see cref="ChannelVolume"/>).</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (channel == AudioChannel.Music)
        {
            _musicVolume = volume;
        }
        else
        {
            _effectsVolume = volume;
        }
    }

    /// <summary>What every voice is finally scaled by: the listener volume times the duck factor.</summary>
    public float MasterGain => _listenerVolume * _duckFactor;

    /// <summary>Pauses every voice except those of sources that ignore the pause; positions hold until it is lifted.</summary>
    public bool Paused { get; set; }

    public IAudioOutput? Output { get; set; }

    /// <summary>Created sources that are not destroyed, enabled or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The voices playing or paused now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The active listener (the first enabled one), or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Entries in the play log, at most <see cref="PlayLogCapacity"/>.</summary>
    public int PlayLogCount => _logCount;

    /// <summary>A play log entry, 0 being the oldest kept.</summary>
    public PlayedSound GetPlayed(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _logCount);
        return _log[(_logStart + index) % PlayLogCapacity];
    }

    public void CopyPlayLog(List<PlayedSound> into)
    {
        for (var i = 0; i < _logCount; i++)
        {
            into.Add(GetPlayed(i));
        }
    }

    /// <summary>How often the log shows <paramref name="clipName"/> starting, on any source or on the named one.</summary>
    public int CountPlayed(string clipName, string? sourceName = null)
    {
        var count = 0;
        for (var i = 0; i < _logCount; i++)
        {
            var entry = GetPlayed(i);
            if (entry.ClipName == clipName && (sourceName == null || entry.SourceName == sourceName))
            {
                count++;
            }
        }

        return count;
    }

    public bool HasPlayed(string clipName, string? sourceName = null) => CountPlayed(clipName, sourceName) > 0;

    public void ClearPlayLog()
    {
        _logStart = 0;
        _logCount = 0;
    }

    /// <summary>Stops every voice (a scene cut to silence).</summary>
    public void StopAllVoices()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            StopAt(i);
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source == source && !_voices[i].PausedSelf)
            {
                return true;
            }
        }

        return false;
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, int frame)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice(this);
        voice.Id = _nextVoiceId++;
        voice.Source = source;
        voice.Clip = clip;
        voice.IsOneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.Position = 0f;
        voice.PausedSelf = false;
        voice.StartFrame = frame;
        _voices.Add(voice);
        Record(new PlayedSound(clip.Name, source.Name, frame, oneShot));
        Output?.VoiceStarted(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            StopAt(index);
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                StopAt(i);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Source == source)
            {
                _voices[i].PausedSelf = paused;
            }
        }
    }

    internal void Seek(AudioVoice voice, float seconds)
    {
        var length = voice.Clip.Length;
        voice.Position = float.IsNaN(seconds) || length <= 0f ? 0f : Math.Clamp(seconds, 0f, MathF.BitDecrement(length));
        Output?.VoiceSeeked(voice);
    }

    internal void AddSource(AudioSource source) => _sources.Add(source);

    internal void RemoveSource(AudioSource source)
    {
        StopAll(source);
        _sources.Remove(source);
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void Advance(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime <= 0f || _voices.Count == 0)
        {
            return;
        }

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.IsPaused)
            {
                continue;
            }

            var length = voice.Clip.Length;
            var position = voice.Position + (unscaledDeltaTime * voice.Pitch);
            if (position < length)
            {
                voice.Position = position;
            }
            else if (voice.Loop && length > 0f)
            {
                voice.Position = position % length;
            }
            else
            {
                StopAt(i);
            }
        }
    }

    private void StopAt(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (voice.Source.MainVoice == voice)
        {
            voice.Source.MainVoice = null;
        }

        Output?.VoiceStopped(voice);
        voice.Source = null!;
        voice.Clip = null!;
        _pool.Push(voice);
    }

    private void Record(PlayedSound entry)
    {
        if (_logCount < PlayLogCapacity)
        {
            _log[(_logStart + _logCount) % PlayLogCapacity] = entry;
            _logCount++;
        }
        else
        {
            _log[_logStart] = entry;
            _logStart = (_logStart + 1) % PlayLogCapacity;
        }
    }
}
