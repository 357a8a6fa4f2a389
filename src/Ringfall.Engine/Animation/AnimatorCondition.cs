namespace Ringfall.Engine.Animation;

/// <summary>
/// One test of a transition: a bool parameter equal to <see cref="Value"/>, or a trigger that is set
/// (a trigger condition always tests for true and is consumed when its transition fires).
/// </summary>
public sealed class AnimatorCondition(string parameter, bool value)
{
    public string Parameter { get; } = parameter;
    public bool Value { get; } = value;

    /// <summary>Index of the parameter in the controller, resolved when the controller is compiled.</summary>
    internal int ParameterIndex { get; set; } = -1;
}
