namespace Ringfall.Engine.Animation;

/// <summary>What an animator parameter holds: a switch that stays, or a trigger that a transition consumes.</summary>
public enum AnimatorParameterType
{
    Bool,
    Trigger,
}
