namespace Ringfall.Engine.Animation;

/// <summary>A named state of a layer: the clip it plays, its speed, and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// How much the layers above may show while this base-layer state plays: 0 for whole-body states such as
    /// dying, where an aiming upper body would look wrong.
    /// </summary>
    public float OverlayWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    internal int Index { get; }

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.15f)
    {
        var transition = new AnimatorTransition(destination, duration);
        _transitions.Add(transition);
        return transition;
    }
}
