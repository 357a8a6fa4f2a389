namespace Ringfall.Engine;

/// <summary>The frame clock of one runtime.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game simulates; slower frames are slowed down, not skipped.</summary>
    public const float MaxDeltaTime = 0.1f;
    public const float FixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since the runtime began.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>True while fixed steps run, so DeltaTime reads as the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Puts the clock where another run's stood between two frames (see <see cref="RuntimeClock"/>).</summary>
    internal void Resume(RuntimeClock clock)
    {
        Time = clock.Time;
        UnscaledTime = clock.UnscaledTime;
        FrameCount = clock.FrameCount;
        TimeScale = clock.TimeScale;
    }

    internal void Advance(float dt)
    {
        var clamped = Math.Clamp(dt, 0f, MaxDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * TimeScale;
        Time += DeltaTime;
        UnscaledTime += clamped;
        FrameCount++;
    }
}
