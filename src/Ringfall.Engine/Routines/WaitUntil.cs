namespace Ringfall.Engine.Routines;

/// <summary>Resumes a routine in the first routine step at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
