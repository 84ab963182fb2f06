using Parkade.Platform.Core;

namespace Parkade.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one state at a time (a single layer), switched by
/// <see cref="Play"/> or by the controller's transitions on bool parameters. Transitions are instant and are tested
/// at the start of each frame step; a state entered plays from its first frame. Runs on scaled time unless told otherwise.
/// A clip that plays once holds its last frame while the state lasts.
/// </summary>
public sealed class Animator : Component
{
    private readonly ClipPlayback _playback;
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private bool _eventsFromInclusive;

    public Animator()
    {
        _playback = new ClipPlayback(this);
    }

    /// <summary>Setting a controller resets the parameters to its declared values; its default state starts on the next step.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            _playback.Clear();
            _bools.Clear();
            if (value != null)
            {
                foreach (var pair in value.Bools)
                {
                    _bools[pair.Key] = pair.Value;
                }
            }
        }
    }

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    public AnimationClip? CurrentClip => _state?.Clip;

    /// <summary>Seconds spent in the current state (at its speed).</summary>
    public float StateTime => _playback.Time;

    /// <summary>Progress through the current state's clip: 1 at its end, 2 after two passes of a looping clip.</summary>
    public float NormalizedTime
    {
        get
        {
            var length = _state?.Clip.Length ?? 0f;
            return length > 0f ? _playback.Time / length : 0f;
        }
    }

    /// <summary>Length in seconds of the controller's first clip.</summary>
    public float FirstClipLength => _controller?.FirstClipLength ?? 0f;

    public bool IsInState(string stateName) => _state != null && string.Equals(_state.Name, stateName, StringComparison.Ordinal);

    public bool HasState(string stateName) => _controller != null && _controller.IndexOf(stateName) >= 0;

    /// <summary>Enters <paramref name="stateName"/> from its start (or at a normalised time), even when already in it.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var index = _controller?.IndexOf(stateName) ?? -1;
        if (index < 0)
        {
            Engine.Log.Line($"Animator on {Name}: no state named {stateName}");
            return false;
        }

        var state = _controller!.States[index];
        Enter(state, normalizedTime * state.Clip.Length);
        return true;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>False for a parameter never set nor declared.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Finds the animated objects again (after children were added, renamed or replaced).</summary>
    public void Rebind() => _playback.Rebind();

    protected override void OnStart()
    {
        if (_state == null)
        {
            EnterDefault();
        }
    }

    protected override void OnFrame()
    {
        if (_controller == null)
        {
            return;
        }

        if (_state == null)
        {
            EnterDefault();
            return;
        }

        if (TryTransition())
        {
            return;
        }

        var state = _state;
        var wrap = WrapOf(state);
        var dt = UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.FrameDeltaTime;
        var from = _playback.Time;
        var to = from + (dt * Speed * state.Speed);
        _playback.Time = to;
        _playback.Sample(wrap);
        var inclusive = _eventsFromInclusive;
        _eventsFromInclusive = false;
        _playback.FireEvents(from, to, inclusive, wrap);
    }

    private void EnterDefault()
    {
        var state = _controller?.DefaultState;
        if (state != null)
        {
            Enter(state, 0f);
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _playback.Begin(state.Clip, time);
        _eventsFromInclusive = true;
        _playback.Sample(WrapOf(state));
    }

    private bool TryTransition()
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From == null ? t.To == _state : t.From != _state)
            {
                continue;
            }

            if (t.Condition != null && GetBool(t.Condition) != t.Value)
            {
                continue;
            }

            if (t.AtClipEnd && _playback.Time + 1e-5f < _state!.Clip.Length)
            {
                continue;
            }

            Enter(t.To, 0f);
            return true;
        }

        return false;
    }

    // A state machine has no "stopped": a clip that plays once holds its last frame.
    private static ClipWrapMode WrapOf(AnimatorState state) =>
        state.Clip.WrapMode == ClipWrapMode.Once ? ClipWrapMode.ClampForever : state.Clip.WrapMode;
}
