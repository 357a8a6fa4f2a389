/*
 * Collects the parameters and layers of a model's animation, then ties the transitions' conditions
 * to parameters by index. Setup comes first: AddBool, AddTrigger and AddLayer fill the lists while
 * the compiled flag is false. Compile then walks each layer's any-state and per-state transitions,
 * and Resolve stores the index of the named parameter in each condition. Once that succeeds, those
 * three methods throw.
 */
namespace Ringfall.Engine.Animation;

/// <summary>
/// The shared description of how a kind of model animates: its bones by name, its parameters and its layers.
/// Many animators use one controller; each keeps its own parameter values, state times and bone bindings.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Order matters: the first layer is the base that poses the whole body. The list also serves
    /// as the lock object in Compile.
    /// </summary>
    private readonly List<AnimatorLayer> _layers = new();
    private readonly List<(string Name, AnimatorParameterType Type)> _parameters = new();
    /// <summary>
    /// Maps a name to its position in _parameters; ordinal comparison makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private bool _compiled;

    public AnimatorController(string name, IReadOnlyList<string> boneNames)
    {
        Name = name;
        BoneNames = boneNames;
    }

    public string Name { get; }
    public IReadOnlyList<string> BoneNames { get; }
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public int ParameterCount => _parameters.Count;

    public AnimatorController AddBool(string name) => AddParameter(name, AnimatorParameterType.Bool);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorLayer AddLayer(string name, int[]? boneMask = null)
    {
        EnsureEditable();
        var layer = new AnimatorLayer(name, boneMask);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// On a miss index comes back as 0, which is also the first parameter's index, so check the
    /// returned bool before using it.
    /// </summary>
    public bool TryGetParameter(string name, out int index, out AnimatorParameterType type)
    {
        if (_parameterIndex.TryGetValue(name, out index))
        {
            type = _parameters[index].Type;
            return true;
        }
        type = default;
        return false;
    }

    public AnimatorParameterType ParameterType(int index) => _parameters[index].Type;

    /// <summary>Resolves every condition's parameter; a condition on an undeclared parameter is a content fault.</summary>
    // Locked: a controller is shared by the animators of every runtime in the process, whatever their thread.
    internal void Compile()
    {
        if (Volatile.Read(ref _compiled)) return;
        lock (_layers)
        {
            // Another thread may have finished compiling while this one waited for the lock.
            if (_compiled) return;
            if (_layers.Count == 0 || _layers[0].DefaultState is null)
                throw new InvalidOperationException($"The animator controller '{Name}' needs a layer with at least one state.");
            for (var l = 0; l < _layers.Count; l++)
            {
                var layer = _layers[l];
                Resolve(layer.AnyStateTransitions);
                for (var s = 0; s < layer.States.Count; s++) Resolve(layer.States[s].Transitions);
            }
            // Written last, so a throw above leaves the controller editable and the next call
            // resolves again. The volatile write also makes the stored indices visible to threads
            // that return early without the lock.
            Volatile.Write(ref _compiled, true);
        }
    }

    private void Resolve(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (var t = 0; t < transitions.Count; t++)
        {
            var conditions = transitions[t].Conditions;
            for (var c = 0; c < conditions.Count; c++)
            {
                var condition = conditions[c];
                if (!_parameterIndex.TryGetValue(condition.Parameter, out var index))
                    throw new InvalidOperationException($"The animator controller '{Name}' has no parameter '{condition.Parameter}' for a transition to '{transitions[t].Destination.Name}'.");
                condition.ParameterIndex = index;
            }
        }
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type)
    {
        EnsureEditable();
        if (_parameterIndex.ContainsKey(name)) throw new InvalidOperationException($"The animator controller '{Name}' already has a parameter '{name}'.");
        // The count before the add is the new entry's index: the first parameter gets 0, the
        // second 1. Adding to the list first would shift each index by one.
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add((name, type));
        return this;
    }

    private void EnsureEditable()
    {
        if (_compiled) throw new InvalidOperationException($"The animator controller '{Name}' is in use and can no longer change.");
    }
}
