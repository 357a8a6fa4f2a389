/*
 * Builds runtimes for the tests and gives them shorthand for running frames and recording the log.
 * Each default runtime saves under a new random folder, so tests do not meet in one file.
 */
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Engine.Tests;

/// <summary>A fresh runtime whose save file lives in a temporary folder.</summary>
internal static class TestRuntime
{
    public static Runtime Create(int seed = 1) => Create(NewSavePath(), seed);

    public static Runtime Create(string savePath, int seed = 1)
    {
        // The runtime and its save store share this logger, so RecordLog also sees what the store
        // reports.
        var log = new Logger();
        return new Runtime(new RuntimeServices
        {
            Log = log,
            SaveStore = new JsonFileSaveStore(savePath, log),
            Seed = seed,
        });
    }

    /// <summary>
    /// Only makes up a path; a test that writes there itself must create the folder first.
    /// </summary>
    public static string NewSavePath() =>
        Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"), "save.json");

    public static void Frames(this Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++) runtime.Frame(1 / 60f);
    }

    /// <summary>Collects every message the runtime's log writes from now on.</summary>
    public static List<(LogType Type, string Text, string StackTrace)> RecordLog(this Runtime runtime)
    {
        var messages = new List<(LogType, string, string)>();
        runtime.Log.MessageReceived += (text, stack, type) => messages.Add((type, text, stack));
        return messages;
    }
}
