/*
 * Looks up the current runtime on every call and hands over to its logger, which counts the entry,
 * writes it to the sinks and raises MessageReceived; no state is kept here.
 */
namespace Ringfall.Engine;

/// <summary>The current runtime's log, for game code.</summary>
public static class Log
{
    public static void Message(string text, object? context = null) => Runtime.Current.Log.Message(text, context);

    public static void Warning(string text, object? context = null) => Runtime.Current.Log.Warning(text, context);

    public static void Error(string text, object? context = null) => Runtime.Current.Log.Error(text, context);

    public static void Exception(Exception exception, object? context = null) => Runtime.Current.Log.Exception(exception, context);
}
