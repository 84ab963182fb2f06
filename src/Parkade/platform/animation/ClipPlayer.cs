using Parkade.Platform.Core;

namespace Parkade.Platform.Animation;

/// <summary>
/// Plays one clip at a time on its object, without a state machine: a default clip (optionally played on start),
/// other clips by name, a speed that may be negative to play backwards, and a wrap mode. Runs on scaled time in its
/// frame step unless told otherwise.
/// </summary>
public sealed class ClipPlayer : Component
{
    // Frame times are summed in floats; this keeps a clip of n frames from needing an extra frame to end.
    private const float EndTolerance = 1e-5f;

    private readonly List<AnimationClip> _clips = new();
    private readonly ClipPlayback _playback;
    private AnimationClip? _defaultClip;
    private bool _eventsFromInclusive;

    // Moves on whenever playback is started, stopped or moved, so an event callback doing so is not undone afterwards.
    private int _playId;

    public ClipPlayer()
    {
        _playback = new ClipPlayback(this);
    }

    /// <summary>The clip <see cref="Play()"/> plays; setting it also adds it to the player's clips.</summary>
    public AnimationClip? DefaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (value != null)
            {
                AddClip(value);
            }
        }
    }

    public bool PlayOnStart { get; set; } = true;

    /// <summary>1 is normal speed; below 0 plays backwards (from the end when started at time 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Overrides the clip's own wrap mode when set.</summary>
    public ClipWrapMode? WrapMode { get; set; }

    /// <summary>Plays on real time, through pauses.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public AnimationClip? CurrentClip => _playback.Clip;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Length of the current clip in seconds (0 without one).</summary>
    public float Length => _playback.Clip?.Length ?? 0f;

    /// <summary>Seconds into the current clip (a looping clip's time keeps growing). Setting it samples the pose.</summary>
    public float Time
    {
        get => _playback.Time;
        set
        {
            _playback.Time = value;
            _eventsFromInclusive = true;
            _playId++;
            Sample();
        }
    }

    /// <summary>Time as a fraction of the clip's length: 1 is the end. Setting it samples the pose.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _playback.Time / Length : 0f;
        set => Time = value * Length;
    }

    private ClipWrapMode EffectiveWrap => WrapMode ?? _playback.Clip?.WrapMode ?? ClipWrapMode.Once;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip))
        {
            _clips.Add(clip);
        }
    }

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (string.Equals(_clips[i].Name, name, StringComparison.Ordinal))
            {
                return _clips[i];
            }
        }

        return null;
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => Play(_defaultClip);

    public bool Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip == null)
        {
            Engine.Log.Line($"ClipPlayer on {Name}: no clip named {clipName}");
            return false;
        }

        return Play(clip);
    }

    /// <summary>
    /// Plays <paramref name="clip"/>. A clip already playing carries on; a stopped one starts from its current time
    /// (the start, after it ended or was stopped). The pose is sampled at once.
    /// </summary>
    public bool Play(AnimationClip? clip)
    {
        if (clip == null)
        {
            return false;
        }

        AddClip(clip);
        if (clip == _playback.Clip && IsPlaying)
        {
            return true;
        }

        if (clip != _playback.Clip)
        {
            _playback.Begin(clip, 0f);
        }

        if (Speed < 0f && _playback.Time <= 0f)
        {
            _playback.Time = clip.Length;
        }

        IsPlaying = true;
        _eventsFromInclusive = true;
        _playId++;
        Sample();
        return true;
    }

    /// <summary>Stops and rewinds the time to the start; the pose stays as it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _playback.Time = 0f;
        _playId++;
    }

    /// <summary>Puts the time back to 0 and samples that pose; playback, if any, goes on from there.</summary>
    public void Rewind() => Time = 0f;

    /// <summary>Writes the pose of the current clip at the current time.</summary>
    public void Sample() => _playback.Sample(EffectiveWrap);

    /// <summary>Finds the animated objects again (after children were added, renamed or replaced).</summary>
    public void Rebind() => _playback.Rebind();

    protected override void OnStart()
    {
        if (PlayOnStart && _defaultClip != null && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        var clip = _playback.Clip;
        if (!IsPlaying || clip == null)
        {
            return;
        }

        var wrap = EffectiveWrap;
        var length = clip.Length;
        var dt = UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.FrameDeltaTime;
        var from = _playback.Time;
        var to = from + (dt * Speed);
        var ended = false;
        if (wrap is ClipWrapMode.Once or ClipWrapMode.ClampForever)
        {
            if (Speed > 0f && to + EndTolerance >= length)
            {
                to = length;
                ended = wrap == ClipWrapMode.Once;
            }
            else if (Speed < 0f && to <= EndTolerance)
            {
                to = 0f;
                ended = wrap == ClipWrapMode.Once;
            }
        }

        _playback.Time = to;
        _playback.Sample(wrap);
        var playId = _playId;
        var inclusive = _eventsFromInclusive;
        _eventsFromInclusive = false;
        _playback.FireEvents(from, to, inclusive, wrap);
        if (ended && playId == _playId)
        {
            // Once: stop and rewind, so the next Play starts over (or from the end when playing backwards).
            Stop();
        }
    }
}
