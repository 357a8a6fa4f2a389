namespace Ringfall.Desktop.Tests;

/// <summary>
/// A test that opens the real window. Without an X display it is skipped on a developer's machine, with the
/// reason, but runs (and fails) under CI, where a missing display is a broken setup.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (HasDisplay || IsCi) return;
        Skip = "No X display: run the tests under xvfb-run -a (as the README's test command does) to open the window.";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool IsCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
}
