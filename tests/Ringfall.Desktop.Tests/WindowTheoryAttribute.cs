namespace Ringfall.Desktop.Tests;

/// <summary>A table of window runs, skipped and failed as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.HasDisplay || WindowFactAttribute.IsCi) return;
        Skip = "No X display: run the tests under xvfb-run -a (as the README's test command does) to open the window.";
    }
}
