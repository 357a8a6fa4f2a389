using System.Runtime.InteropServices;

namespace Ringfall.Engine.Tests;

/// <summary>
/// File access checked as an ordinary user for the calling thread, so permission bits bite even when the tests
/// run as root (root reads and writes anything). Linux drops root's file capabilities from a thread whose
/// file-system user is not root, and gives them back when it is root again. As an ordinary user this does
/// nothing: the permission bits already bite.
/// </summary>
internal sealed partial class AsNobody : IDisposable
{
    private const uint Nobody = 65534;
    private readonly bool _switched;

    private AsNobody()
    {
        if (GetEffectiveUser() != 0) return;
        SetFileSystemUser(Nobody);
        _switched = SetFileSystemUser(Nobody) == (int)Nobody;
        if (!_switched) throw new InvalidOperationException("Could not check file access as an ordinary user.");
    }

    public static AsNobody Begin() => new();

    public void Dispose()
    {
        if (_switched) SetFileSystemUser(0);
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "setfsuid")]
    private static partial int SetFileSystemUser(uint user);
}
