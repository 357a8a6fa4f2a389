/*
 * Reads the system's local time afresh at each call, so it can jump with daylight saving.
 */
namespace Ringfall.Engine.Services;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
