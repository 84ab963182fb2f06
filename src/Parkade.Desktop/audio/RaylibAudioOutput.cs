using Parkade.Platform.Audio;
using Parkade.Platform.Logging;
using Raylib_cs;

namespace Parkade.Desktop.Audio;

/// <summary>
/// The sound card: every voice of the audio model mixed in C# into one Raylib audio stream (44.1 kHz, 16-bit
/// stereo), refilled once a frame whenever the device has used up a buffer. One stream with our own mixer behaves the
/// same on every Linux sound stack, and volume, pitch and loops follow the model exactly.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>Frames per stream buffer: 46 ms, twice buffered, so a frame of up to about 45 ms never runs dry.</summary>
    public const int BufferFrames = 2048;

    private readonly AudioSystem _audio;
    private readonly VoiceMixer _mixer = new(SampleRate, BufferFrames);
    private readonly short[] _pcm = new short[BufferFrames * 2];
    private AudioStream _stream;
    private bool _muted;
    private bool _disposed;

    private RaylibAudioOutput(AudioSystem audio, AudioStream stream)
    {
        _audio = audio;
        _stream = stream;
    }

    /// <summary>
    /// Opens the default sound device and attaches to <paramref name="audio"/>; null (and one log line) when there is
    /// none, and the game runs silent on the model alone.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(AudioSystem audio, GameLog log)
    {
        // A machine without sound is normal (servers, CI); the one line below says it better than Raylib's warning
        // and ALSA's forty lines of errors.
        var alsaQuiet = AlsaErrorSilence.Start();
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Line($"No sound: the audio library did not load ({ex.Message})");
            return null;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            alsaQuiet?.Dispose();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Line("No sound device found: the game runs silent");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 16, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Line("The sound device refused a 44.1 kHz stereo stream: the game runs silent");
            return null;
        }

        var output = new RaylibAudioOutput(audio, stream);
        for (var i = 0; i < audio.Voices.Count; i++)
        {
            output._mixer.Start(audio.Voices[i]);
        }

        audio.Output = output;
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>Silences the device (the window lost focus); voices go on in the model and are picked up where they are.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted || _disposed)
            {
                return;
            }

            _muted = value;
            if (value)
            {
                Raylib.PauseAudioStream(_stream);
            }
            else
            {
                _mixer.Resync();
                Raylib.ResumeAudioStream(_stream);
            }
        }
    }

    /// <summary>Once a frame, after the engine ran it: takes in the voices' state and refills used buffers.</summary>
    public void Update()
    {
        if (_muted || _disposed)
        {
            return;
        }

        _mixer.Refresh(_audio.Listener?.Transform);
        // Both buffers are free after a long frame (or at the start); never more.
        for (var refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            _mixer.Mix(_pcm);
            fixed (short* data = _pcm)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void VoiceStarted(AudioVoice voice) => _mixer.Start(voice);

    public void VoiceStopped(AudioVoice voice) => _mixer.Stop(voice);

    public void VoiceSeeked(AudioVoice voice) => _mixer.Seek(voice);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_audio.Output == this)
        {
            _audio.Output = null;
        }

        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }
}
