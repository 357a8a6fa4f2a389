namespace Ringfall.Engine;

/// <summary>The current runtime's local date and time, for game code.</summary>
public static class GameClock
{
    public static DateTime Now => Runtime.Current.Clock.Now;
}
