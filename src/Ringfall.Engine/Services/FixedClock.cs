namespace Ringfall.Engine.Services;

/// <summary>A clock that says what it is told; for tests and repeatable runs.</summary>
public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
}
