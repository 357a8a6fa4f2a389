using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Bench;

/// <summary>
/// A runtime for one benchmark, saving into a temporary folder of its own that is removed with it, so runs
/// never share or leave behind a save file.
/// </summary>
public sealed class BenchRuntime : IDisposable
{
    private readonly string _folder;

    public BenchRuntime(int seed = 1)
    {
        _folder = Path.Combine(Path.GetTempPath(), "ringfall-bench", Guid.NewGuid().ToString("N"));
        Log = new Logger();
        Runtime = new Runtime(new RuntimeServices { Log = Log, SaveStore = new JsonFileSaveStore(Path.Combine(_folder, "save.json"), Log), Seed = seed });
    }

    public Runtime Runtime { get; }
    public Logger Log { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
