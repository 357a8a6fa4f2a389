namespace Ringfall.Engine.Routines;

/// <summary>
/// What a routine can yield: <c>null</c> for the next frame, <see cref="Seconds"/>, <see cref="EndOfFrame"/>,
/// <see cref="Until"/>, or another iterator to run nested.
/// </summary>
public static class Wait
{
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Waits for scaled seconds; cache the result where a routine waits in a loop.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
