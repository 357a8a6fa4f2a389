namespace Ringfall.Engine;

/// <summary>
/// Fixes where a behaviour class runs relative to others; lower runs first, default 0.
/// Ties keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
