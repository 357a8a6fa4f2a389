using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Services;

/// <summary>The services a runtime is created with; anything left empty gets its standard form.</summary>
public sealed class RuntimeServices
{
    public Logger? Log { get; init; }
    public ISaveStore? SaveStore { get; init; }
    public IClock? Clock { get; init; }
    public IRandomSource? Random { get; init; }
    public int? Seed { get; init; }
}
