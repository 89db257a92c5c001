namespace Duoscope.Engine.Animation;

public enum AnimatorParameterType : byte { Float, Int, Bool, Trigger }

public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0);

public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip) { Name = name; Clip = clip; }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate; 1 is the clip's own pace.</summary>
    public float Speed { get; set; } = 1;

    internal List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Adds a transition out of this state; add conditions on the result.</summary>
    public AnimatorTransition To(AnimatorState target)
    {
        var t = new AnimatorTransition(target);
        Transitions.Add(t);
        return t;
    }
}

/// <summary>The states and parameters of an animator; one controller may be shared by several animators.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();

    internal List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The state entered on enable and restart; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new ArgumentException($"state \"{name}\" exists already", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        if (IndexOfParameter(name) >= 0) throw new ArgumentException($"parameter \"{name}\" exists already", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>A transition taken from whichever state is playing (except the target itself).</summary>
    public AnimatorTransition FromAnyState(AnimatorState target)
    {
        var t = new AnimatorTransition(target);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Name == name) return i;
        return -1;
    }
}
