using Ringfall.Engine.Platform;

namespace Ringfall.Desktop.Platform;

/// <summary>The desktop's stand-in for the engine's player class: its "currentActivity" is the game window.</summary>
public sealed class DesktopPlayerClass : IPlatformObject
{
    private readonly DesktopActivity _activity = new();

    public IPlatformObject? Call(string method, params object[] args) => null;

    public IPlatformObject? GetStatic(string field) => field == "currentActivity" ? _activity : null;
}
