namespace Ringfall.Engine.Animation;

/// <summary>
/// A stack of states, one playing at a time. The first layer poses the whole body; later layers override
/// only the bones in their mask (an upper body that aims while the legs walk), scaled by <see cref="Weight"/>.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorLayer(string name, int[]? boneMask)
    {
        Name = name;
        BoneMask = boneMask;
    }

    public string Name { get; }
    /// <summary>Bone indices this layer writes; none means every bone.</summary>
    public int[]? BoneMask { get; }
    public float Weight { get; set; } = 1f;
    public IReadOnlyList<AnimatorState> States => _states;
    /// <summary>Transitions tested before the playing state's own, whatever state plays.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    /// <summary>The state the layer starts in: the first one added.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) throw new InvalidOperationException($"The layer '{Name}' already has a state '{name}'.");
        var state = new AnimatorState(name, clip, _states.Count);
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.1f)
    {
        var transition = new AnimatorTransition(destination, duration);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }
}
