namespace Ringfall.Engine.Platform;

/// <summary>
/// The door to the host platform's objects: its player class, whose static "currentActivity" leads to the
/// system services. Until a host installs its own, a silent platform answers every call with nothing.
/// </summary>
public static class PlatformBridge
{
    public static IPlatformObject PlayerClass { get; private set; } = new SilentPlatformObject();

    /// <summary>Counts installs, so users that cached platform objects know to look them up again.</summary>
    public static int Generation { get; private set; }

    public static void Install(IPlatformObject playerClass)
    {
        PlayerClass = playerClass;
        Generation++;
    }
}
