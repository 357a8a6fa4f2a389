using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Engine.Tests;

/// <summary>A fresh runtime whose save file lives in a temporary folder.</summary>
internal static class TestRuntime
{
    public static Runtime Create(int seed = 1)
    {
        var log = new Logger();
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));
        return new Runtime(new RuntimeServices
        {
            Log = log,
            SaveStore = new JsonFileSaveStore(Path.Combine(folder, "save.json"), log),
            Seed = seed,
        });
    }
}
