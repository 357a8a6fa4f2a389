namespace Ringfall.Engine.Platform;

/// <summary>
/// The door to the host platform's objects: its player class, whose static "currentActivity" leads to the
/// system services. Each runtime has its own door; until a host installs its platform in the current runtime,
/// a silent platform answers every call with nothing.
/// </summary>
public static class PlatformBridge
{
    public static IPlatformObject PlayerClass => Installed?.PlayerClass ?? Silent;

    /// <summary>Counts installs in the current runtime, so users that cached platform objects know to look them up again.</summary>
    public static int Generation => Installed?.Generation ?? 0;

    private static readonly IPlatformObject Silent = new SilentPlatformObject();

    private static InstalledPlatform? Installed => Runtime.CurrentOrNull?.Registry.Get<InstalledPlatform>();

    /// <summary>Installs the host's platform in the current runtime.</summary>
    public static void Install(IPlatformObject playerClass)
    {
        var installed = Runtime.Current.Registry.GetOrAdd<InstalledPlatform>();
        installed.PlayerClass = playerClass;
        installed.Generation++;
    }
}
