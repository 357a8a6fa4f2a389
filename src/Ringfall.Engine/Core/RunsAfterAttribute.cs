namespace Ringfall.Engine;

/// <summary>
/// On one line of descent (a character and its parts: an object, the objects above it and those below), this class's
/// Start and frame callbacks run after those of <see cref="Earlier"/>, whichever of the two a builder added first. Unlike <see cref="ExecutionOrderAttribute"/> it
/// leaves every other order alone: characters still take their turns one after the other, in the order they were made.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RunsAfterAttribute(Type earlier) : Attribute
{
    public Type Earlier { get; } = earlier;
}
