using Parkade.Platform.Core;

namespace Parkade.Platform.Animation;

/// <summary>
/// The clip a player or state machine is on, its bindings and its time. Time runs unwrapped (a looping clip's time
/// keeps growing); the wrap mode folds it into the clip when sampling and when passing events.
/// </summary>
internal sealed class ClipPlayback
{
    // A long frame on a very short looping clip still fires each event only a few times.
    private const int MaximumEventCycles = 4;

    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private readonly Component _owner;
    private ClipBinding? _binding;

    public ClipPlayback(Component owner)
    {
        _owner = owner;
    }

    public AnimationClip? Clip => _binding?.Clip;

    /// <summary>Seconds since the clip's start, not wrapped.</summary>
    public float Time { get; set; }

    /// <summary>Moves on whenever a clip is (re)started, so an event callback that restarts playback stops the current pass.</summary>
    public int Generation { get; private set; }

    /// <summary>Switches to <paramref name="clip"/>, resolving its bindings the first time it plays here.</summary>
    public void Begin(AnimationClip clip, float time)
    {
        if (!_bindings.TryGetValue(clip, out var binding) || binding.Revision != clip.Revision)
        {
            binding = ClipBinding.Resolve(clip, _owner.GameObject, _owner.Engine.Log.Line);
            _bindings[clip] = binding;
        }

        _binding = binding;
        Time = time;
        Generation++;
    }

    /// <summary>Forgets resolved bindings (after the animated hierarchy changed).</summary>
    public void Rebind()
    {
        _bindings.Clear();
        var clip = Clip;
        _binding = null;
        if (clip != null)
        {
            Begin(clip, Time);
        }
    }

    public void Clear()
    {
        _binding = null;
        Time = 0f;
        Generation++;
    }

    public void Sample(ClipWrapMode wrap)
    {
        if (_binding != null)
        {
            _binding.Sample(LocalTime(Time, _binding.Clip.Length, wrap));
        }
    }

    /// <summary>Time folded into 0..length by the wrap mode.</summary>
    public static float LocalTime(float time, float length, ClipWrapMode wrap)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        switch (wrap)
        {
            case ClipWrapMode.Loop:
            {
                var r = time % length;
                return r < 0f ? r + length : r;
            }

            case ClipWrapMode.PingPong:
            {
                var r = time % (2f * length);
                if (r < 0f)
                {
                    r += 2f * length;
                }

                return r <= length ? r : (2f * length) - r;
            }

            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>
    /// Runs the events passed going from <paramref name="from"/> to <paramref name="to"/> (either direction), in the
    /// order they are passed. The end is included, the start only when <paramref name="includeFrom"/>.
    /// </summary>
    public void FireEvents(float from, float to, bool includeFrom, ClipWrapMode wrap)
    {
        var clip = Clip;
        if (clip == null || clip.Events.Count == 0)
        {
            return;
        }

        var length = clip.Length;
        var periodic = length > 0f && (wrap is ClipWrapMode.Loop or ClipWrapMode.PingPong);
        if (!periodic)
        {
            FireCycle(clip, 0f, Math.Clamp(from, 0f, length), Math.Clamp(to, 0f, length), includeFrom, pingPong: false, length);
            return;
        }

        var pingPong = wrap == ClipWrapMode.PingPong;
        var period = pingPong ? 2f * length : length;
        var first = (int)MathF.Floor(from / period);
        var last = (int)MathF.Floor(to / period);
        var generation = Generation;
        if (to >= from)
        {
            first = Math.Max(first, last - MaximumEventCycles);
            for (var k = first; k <= last && generation == Generation; k++)
            {
                FireCycle(clip, k * period, from, to, includeFrom, pingPong, length);
            }
        }
        else
        {
            last = Math.Min(last, first + MaximumEventCycles);
            for (var k = first; k >= last && generation == Generation; k--)
            {
                FireCycle(clip, k * period, from, to, includeFrom, pingPong, length);
            }
        }
    }

    // One period starting at cycleStart. In a ping-pong period each event sits at e on the way out and at 2L - e on the way back.
    private void FireCycle(AnimationClip clip, float cycleStart, float from, float to, bool includeFrom, bool pingPong, float length)
    {
        var events = clip.Events;
        var generation = Generation;
        if (to >= from)
        {
            for (var i = 0; i < events.Count && generation == Generation; i++)
            {
                TryFire(events[i], cycleStart + events[i].Time, from, to, includeFrom);
            }

            if (pingPong)
            {
                for (var i = events.Count - 1; i >= 0 && generation == Generation; i--)
                {
                    if (events[i].Time > 0f && events[i].Time < length)
                    {
                        TryFire(events[i], cycleStart + (2f * length) - events[i].Time, from, to, includeFrom);
                    }
                }
            }
        }
        else
        {
            if (pingPong)
            {
                for (var i = 0; i < events.Count && generation == Generation; i++)
                {
                    if (events[i].Time > 0f && events[i].Time < length)
                    {
                        TryFire(events[i], cycleStart + (2f * length) - events[i].Time, from, to, includeFrom);
                    }
                }
            }

            for (var i = events.Count - 1; i >= 0 && generation == Generation; i--)
            {
                TryFire(events[i], cycleStart + events[i].Time, from, to, includeFrom);
            }
        }
    }

    private void TryFire(ClipEvent e, float at, float from, float to, bool includeFrom)
    {
        var passed = to >= from
            ? (includeFrom ? at >= from : at > from) && at <= to
            : at >= to && (includeFrom ? at <= from : at < from);
        if (!passed)
        {
            return;
        }

        try
        {
            e.Callback();
        }
        catch (Exception ex) when (!_owner.Engine.RethrowComponentExceptions)
        {
            _owner.Engine.Log.Line($"Clip event of {_owner.GameObject.Name} at {e.Time}s failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
