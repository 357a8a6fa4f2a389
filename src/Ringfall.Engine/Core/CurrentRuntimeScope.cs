namespace Ringfall.Engine;

/// <summary>While it lasts, a runtime is the current one of the thread that made it; disposing it brings back the one before.</summary>
public readonly struct CurrentRuntimeScope : IDisposable
{
    private readonly Runtime? _outer;

    internal CurrentRuntimeScope(Runtime? outer) => _outer = outer;

    public void Dispose() => Runtime.Restore(_outer);
}
