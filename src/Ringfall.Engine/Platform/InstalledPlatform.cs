namespace Ringfall.Engine.Platform;

/// <summary>The platform a host installed in one runtime, and how many times it did.</summary>
internal sealed class InstalledPlatform
{
    public IPlatformObject? PlayerClass { get; set; }
    public int Generation { get; set; }
}
