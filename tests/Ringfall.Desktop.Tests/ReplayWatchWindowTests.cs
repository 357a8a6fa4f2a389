using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

/// <summary>A recorded match watched in the real window, driven by the watcher's keys from outside the game.</summary>
public class ReplayWatchWindowTests
{
    /// <summary>Seconds of the recording the run is asked for; the match lasts longer.</summary>
    private const int WatchedSeconds = 45;

    private const double OneShownFrameAt4x = 4 * 0.1;

    [DesktopInputFact]
    public void The_watcher_speeds_up_pauses_and_follows_a_bot_with_the_strip_shown_and_the_run_ends_at_the_seconds_asked()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var (folder, replay) = Recorded();
        var shot = Path.Combine(folder, "watch.png");

        var game = GameProcess.Start(["--replay", replay, "--seconds", WatchedSeconds.ToString(), "--report", "--screenshot", shot,
            "--save", Path.Combine(folder, "watch", "save.json")]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine("Playing back the match");
        game.WaitForLogLine("Level 4 'Map2' is ready");
        foreach (var (key, outcome) in new[]
                 {
                     ("space", "The playback is paused at"), ("space", "The playback goes on from"),
                     ("4", "The playback runs at 4×."), ("Tab", "The camera follows "),
                 })
        {
            DesktopKeyboard.Press(window, key);
            game.WaitForLogLine(outcome);
        }
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("The camera follows the player.", run.Errors);
        var watched = JsonNode.Parse(run.Output)!["replay"]!;
        Assert.Null((string?)watched["failure"]);
        Assert.False((bool)watched["over"]!);
        // The seconds asked for count the host's own in the main menu before the playback began too: a second or two,
        // more on a busy machine, whose frames each count as much as a frame may.
        // The run stops at the first shown frame past the seconds asked, and at 4x a shown frame plays up to four
        // recorded frames of at most a tenth of a second each.
        Assert.InRange((double)watched["secondsPlayed"]!, WatchedSeconds / 2.0, WatchedSeconds + OneShownFrameAt4x);
        // The strip's dark pill along the bottom left, under the picture of the map.
        var image = PngImage.Read(shot);
        var (r, g, b) = image.Pixel(image.Width / 10, image.Height - image.Height / 12);
        Assert.True(r < 70 && g < 70 && b < 90, $"the strip is not at the bottom left: ({r}, {g}, {b})");
    }

    [DesktopInputFact]
    public void A_stop_signal_in_the_middle_of_a_fast_playback_takes_the_last_picture_as_it_stands()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        var (folder, replay) = Recorded();
        var shot = Path.Combine(folder, "stopped.png");
        var game = GameProcess.Start(["--replay", replay, "--report", "--screenshot", shot, "--save", Path.Combine(folder, "watch", "save.json")]);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        game.WaitForLogLine("Level 4 'Map2' is ready");
        DesktopKeyboard.Press(window, "4");
        game.WaitForLogLine("The playback runs at 4×.");

        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        // A frame of play on the way out would have been no recorded frame, and parted the playback at its check.
        var watched = JsonNode.Parse(run.Output)!["replay"]!;
        Assert.Null((string?)watched["failure"]);
        Assert.DoesNotContain("parted", run.Errors);
        Assert.True(File.Exists(shot), run.Errors);
    }

    private static (string Folder, string Replay) Recorded()
    {
        var folder = GameProcess.NewFolder();
        var replay = Path.Combine(folder, "match.ringfall-replay");
        var recording = GameProcess.Run(["--headless", "--autoplay", "--matches", "1", "--seed", "4", "--map", "1",
            "--save", Path.Combine(folder, "save.json"), "--record", replay]);
        Assert.True(recording.ExitCode == 0, recording.Errors);
        return (folder, replay);
    }
}
