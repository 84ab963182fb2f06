using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Platform.Animation;

/// <summary>
/// Keyframe tracks and timed events over a length of time, written in code and shared by every object that plays it.
/// Its length is the last key or event unless set explicitly.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private float? _length;
    private float _contentEnd;

    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Seconds.</summary>
    public float Length
    {
        get => _length ?? _contentEnd;
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Bumped on every change so players rebind a clip edited after they first played it.</summary>
    internal int Revision { get; private set; }

    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        _contentEnd = MathF.Max(_contentEnd, track.Curve.EndTime);
        Revision++;
        return this;
    }

    public AnimationClip AddTrack(string path, TrackProperty property, CurveInterpolation interpolation, params Keyframe[] keys) =>
        AddTrack(new AnimationTrack(path, property, new KeyframeCurve(property == TrackProperty.ActiveSelf ? CurveInterpolation.Step : interpolation, keys)));

    /// <summary>A track over any float; see <see cref="AnimationTrack(string, Func{GameObject, Action{float}?}, KeyframeCurve)"/>.</summary>
    public AnimationClip AddFloatTrack(string path, Func<GameObject, Action<float>?> binder, CurveInterpolation interpolation, params Keyframe[] keys) =>
        AddTrack(new AnimationTrack(path, binder, new KeyframeCurve(interpolation, keys)));

    /// <summary>Switches an object on (value 1) and off (value 0) at the key times.</summary>
    public AnimationClip AddActiveTrack(string path, params Keyframe[] keys) =>
        AddTrack(new AnimationTrack(path, TrackProperty.ActiveSelf, new KeyframeCurve(CurveInterpolation.Step, keys)));

    public AnimationClip AddEvent(float time, Action callback)
    {
        var e = new ClipEvent(time, callback);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
        {
            at--;
        }

        _events.Insert(at, e);
        _contentEnd = MathF.Max(_contentEnd, time);
        Revision++;
        return this;
    }

    public override string ToString() => Name;
}
