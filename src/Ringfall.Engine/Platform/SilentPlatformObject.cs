namespace Ringfall.Engine.Platform;

/// <summary>The platform of a headless run: every field and call leads to another silent object.</summary>
public sealed class SilentPlatformObject : IPlatformObject
{
    public IPlatformObject? Call(string method, params object[] args) => this;

    public IPlatformObject? GetStatic(string field) => this;
}
