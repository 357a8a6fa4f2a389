/*
 * Classifies log entries; Logger indexes its four counters by these values, so they must stay
 * within 0 to 3.
 */
namespace Ringfall.Engine.Logging;

public enum LogType
{
    Message,
    Warning,
    Error,
    Exception,
}
