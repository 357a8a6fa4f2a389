using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// Starts the window library before a test opens a window in its own process: where it cannot reach the display,
/// Raylib would crash the whole test run; this fails the one test, saying so.
/// </summary>
internal static class WindowLibraryGuard
{
    public static void Start() =>
        Assert.True(WindowLibrary.TryStart() != false,
            $"The window library could not reach the display '{Environment.GetEnvironmentVariable("DISPLAY")}', so no window can open.");
}
