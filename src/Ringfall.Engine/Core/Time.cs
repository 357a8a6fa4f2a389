namespace Ringfall.Engine;

/// <summary>The current runtime's clock, for game code.</summary>
public static class Time
{
    private static GameTime Clock => Runtime.Current.Time;

    /// <summary>Seconds of the current frame, or the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => Clock.InFixedStep ? GameTime.FixedDeltaTime * Clock.TimeScale : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => GameTime.FixedDeltaTime;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTimeSinceStart => (float)Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
