using Ringfall.Engine.Platform;

namespace Ringfall.Desktop.Platform;

/// <summary>The window as an activity: the one system service it offers is the "vibrator".</summary>
public sealed class DesktopActivity : IPlatformObject
{
    private readonly DesktopVibrator _vibrator = new();

    public IPlatformObject? Call(string method, params object[] args) =>
        method == "getSystemService" && args is ["vibrator"] ? _vibrator : null;

    public IPlatformObject? GetStatic(string field) => null;
}
