namespace Ringfall.Desktop.Tests;

/// <summary>
/// A launch to the main menu and into a match, as a player starts it from a terminal: nothing but the game's own
/// lines on the terminal, and no warning in the log but those the game means to give.
/// </summary>
public sealed class QuietStartTests : IDisposable
{
    // The menu manager's warning when the main-menu level asks again for the menu opened at launch.
    private const string OpenedTwice = "Cannot open same menu twice";
    private const string Silent = "No sound device could be opened; the game runs silent.";

    private SoundServer? _server;

    public void Dispose() => _server?.Dispose();

    [WindowFact]
    public void Without_a_sound_device_the_terminal_shows_no_ALSA_line_and_the_log_one_warning_about_it()
    {
        var folder = GameProcess.NewFolder();
        var (terminal, warnings) = Launch(folder, new Dictionary<string, string?>
        {
            // No server there, so the sound library falls back to ALSA, which finds no card.
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server"),
        });

        Assert.DoesNotContain(terminal, line => line.Contains("ALSA", StringComparison.Ordinal));
        var ours = Assert.Single(warnings, w => !w.Contains(OpenedTwice, StringComparison.Ordinal));
        Assert.Contains(Silent, ours);
    }

    [SoundFact]
    public void With_PulseAudio_running_the_device_opens_through_it_and_the_log_holds_no_warning_of_ours()
    {
        _server = SoundServer.Start();
        var (terminal, warnings) = Launch(GameProcess.NewFolder(), _server.Environment);

        Assert.DoesNotContain(terminal, line => line.Contains("ALSA", StringComparison.Ordinal));
        Assert.All(warnings, w => Assert.Contains(OpenedTwice, w));
    }

    /// <summary>Runs to the main menu and a few seconds of a match; gives the terminal's lines and the log's warnings.</summary>
    private static (string[] Terminal, string[] Warnings) Launch(string folder, Dictionary<string, string?> environment)
    {
        var save = Path.Combine(folder, "save.json");
        var run = GameProcess.Run(["--map", "0", "--seconds", "6", "--save", save], environment);
        Assert.True(run.ExitCode == 0, run.Errors);
        var terminal = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var log = File.ReadAllLines(Path.Combine(folder, "ringfall.log"));
        Assert.Contains(log, line => line.Contains("Loaded scene 3 ", StringComparison.Ordinal));
        var warnings = log.Where(line => line.Contains("[warning]", StringComparison.Ordinal) || line.Contains("[error]", StringComparison.Ordinal)
            || line.Contains("[exception]", StringComparison.Ordinal)).ToArray();
        return (terminal, warnings);
    }
}
