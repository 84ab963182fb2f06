namespace Parkade.Platform.Animation;

/// <summary>
/// States, transitions and bool parameters of a state machine, written in code and shared by any number of animators.
/// The first state added is the default one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<KeyValuePair<string, bool>> _bools = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>In the order they are tried: any-state transitions first, then by when they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Declared bool parameters and their starting values.</summary>
    public IReadOnlyList<KeyValuePair<string, bool>> Bools => _bools;

    public AnimatorState? DefaultState { get; private set; }

    /// <summary>Length in seconds of the first state's clip (0 without states).</summary>
    public float FirstClipLength => _states.Count > 0 ? _states[0].Clip.Length : 0f;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"{Name} already has a state named {name}.", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed, _states.Count);
        _states.Add(state);
        DefaultState ??= state;
        return this;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = Require(name);
        return this;
    }

    public AnimatorController AddBool(string name, bool startValue = false)
    {
        for (var i = 0; i < _bools.Count; i++)
        {
            if (_bools[i].Key == name)
            {
                _bools[i] = new KeyValuePair<string, bool>(name, startValue);
                return this;
            }
        }

        _bools.Add(new KeyValuePair<string, bool>(name, startValue));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> while bool <paramref name="condition"/> equals <paramref name="value"/>.</summary>
    public AnimatorController AddTransition(string from, string to, string condition, bool value = true)
    {
        Insert(new AnimatorTransition(Require(from), Require(to), condition, value, atClipEnd: false));
        return this;
    }

    /// <summary>From any other state to <paramref name="to"/> while the condition holds.</summary>
    public AnimatorController AddAnyStateTransition(string to, string condition, bool value = true)
    {
        Insert(new AnimatorTransition(null, Require(to), condition, value, atClipEnd: false));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the clip of <paramref name="from"/> has played through.</summary>
    public AnimatorController AddClipEndTransition(string from, string to)
    {
        Insert(new AnimatorTransition(Require(from), Require(to), null, true, atClipEnd: true));
        return this;
    }

    public int IndexOf(string stateName)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, stateName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private AnimatorState Require(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _states[i] : throw new ArgumentException($"{Name} has no state named {name}.", nameof(name));
    }

    private void Insert(AnimatorTransition transition)
    {
        if (transition.From != null)
        {
            _transitions.Add(transition);
            return;
        }

        var at = 0;
        while (at < _transitions.Count && _transitions[at].From == null)
        {
            at++;
        }

        _transitions.Insert(at, transition);
    }
}
