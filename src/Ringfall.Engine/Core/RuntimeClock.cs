namespace Ringfall.Engine;

/// <summary>
/// The frame clock as it stood between two frames: enough to start a recorded stretch of play again in another
/// run at the very same times, so every timer and every fixed step falls where it fell.
/// </summary>
public readonly record struct RuntimeClock(double Time, double UnscaledTime, long FrameCount, float FixedAccumulator, float TimeScale);
