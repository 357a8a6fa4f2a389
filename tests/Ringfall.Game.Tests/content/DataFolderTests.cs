namespace Ringfall.Game.Tests.Content;

/// <summary>Tests of the data files: a fresh runtime whose log is recorded, and an empty folder of their own to write files in.</summary>
public abstract class DataFolderTests : IDisposable
{
    protected DataFolderTests() => Directory.CreateDirectory(Folder);

    internal TestWorld Game { get; } = new();

    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "ringfall-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
