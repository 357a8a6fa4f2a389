/*
 * Runs the built game without a window, as a separate process, and judges it by its exit code, the
 * JSON report on standard output and the log on standard error. GameProcess.Run blocks until the
 * game ends, so files and output are complete when the assertions start. Tests that use a save
 * give it a new folder, which keeps saves and logs of different runs apart. The exit code is
 * checked before the report is parsed, with the error output as the message, so a failed start
 * shows its log instead of a JSON error.
 */
using System.Text.Json.Nodes;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Hosting;
using Ringfall.Engine.Services;

namespace Ringfall.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_reports_the_main_menu_loaded_next_to_scene_0()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");

        var run = GameProcess.Run(["--headless", "--frames", "120", "--report", "--save", save, "--seed", "3"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        Assert.Equal("MainMenuState", (string?)report["state"]);
        var scenes = report["scenes"]!.AsArray();
        Assert.Contains(scenes, s => (int?)s!["index"] == 0);
        Assert.Contains(scenes, s => (int?)s!["index"] == 1 && (string?)s["name"] == "MainMenu");
        var progress = report["progress"]!.AsArray().Select(p => (float)p!).ToList();
        Assert.NotEmpty(progress);
        // The load climbs to 100; the loader then resets its display to 0 as it closes.
        var peak = progress.IndexOf(100f);
        Assert.True(peak >= 0, string.Join(", ", progress));
        for (var i = 1; i <= peak; i++) Assert.True(progress[i] >= progress[i - 1], string.Join(", ", progress));

        var host = report["host"]!.AsObject();
        Assert.Equal("headless", (string?)host["mode"]);
        Assert.Equal(120, (int?)host["frameTime"]!["frames"]);
        Assert.Equal(3, (int?)host["seed"]);
        Assert.Equal(save, (string?)host["savePath"]);
        Assert.True(File.Exists(Path.Combine(folder, GameLaunch.LogFileName)), "the log file lies beside the save file");
    }

    [Theory]
    [InlineData("fifo", "is a FIFO (named pipe), not a file")]
    [InlineData("folder", "is a folder, not a file")]
    public void A_log_path_that_is_no_file_is_named_once_and_the_game_plays_on_logging_to_the_console(string kind, string what)
    {
        var folder = GameProcess.NewFolder();
        var logPath = Path.Combine(folder, GameLaunch.LogFileName);
        // The obstacle has to stand at the log's path before the game starts, since the game picks
        // that path itself, beside the save file.
        if (kind == "fifo") GameProcess.MakeFifo(logPath);
        else Directory.CreateDirectory(logPath);

        // A game that opened the FIFO for writing would hang here until the process limit ends it.
        var run = GameProcess.Run(["--headless", "--frames", "30", "--report", "--save", Path.Combine(folder, "save.json")]);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Assert.Single fails on no match as well as on a second one, and returns the matching
        // line for the exact comparison below.
        var warning = Assert.Single(run.Errors.Split('\n'), line => line.Contains("log file"));
        Assert.Equal($"[warning] Could not open the log file: '{logPath}' {what}; logging to the console only.", warning.TrimEnd());
        Assert.Equal(30, (int?)JsonNode.Parse(run.Output)!["host"]!["frameTime"]!["frames"]);
        // The path must still be what the test put there: the game may not delete it or replace it
        // with a regular file.
        Assert.Equal(kind == "fifo" ? FileKind.Fifo : FileKind.Directory, FileKindProbe.Of(logPath));
    }

    /// <summary>
    /// The step is a sixtieth of a second, so 2 seconds make 120 frames. With both limits given the
    /// one reached first ends the run: 0.5 seconds is 30 frames, before 600, and 45 frames come
    /// before the 3,600 of 60 seconds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seconds", "2" }, 120)]
    [InlineData(new[] { "--seconds", "0.5", "--frames", "600" }, 30)]
    [InlineData(new[] { "--seconds", "60", "--frames", "45" }, 45)]
    public void A_headless_run_plays_the_seconds_of_game_asked_for_at_its_fixed_step(string[] limit, int frames)
    {
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");

        var run = GameProcess.Run(["--headless", .. limit, "--report", "--save", save]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(frames, (int?)JsonNode.Parse(run.Output)!["host"]!["frameTime"]!["frames"]);
    }

    [Fact]
    public void The_save_location_comes_from_the_environment_when_no_flag_names_it()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "from-env", "save.json");

        // GameProcess.Start sets its own RINGFALL_SAVE first and then applies this dictionary, so
        // the value here wins. The from-env folder is not created by the test; the log found in it
        // shows that the run made it.
        var run = GameProcess.Run(["--headless", "--frames", "2", "--report"], new Dictionary<string, string?> { ["RINGFALL_SAVE"] = save });

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(save, (string?)JsonNode.Parse(run.Output)!["host"]!["savePath"]);
        Assert.True(File.Exists(Path.Combine(folder, "from-env", GameLaunch.LogFileName)));
    }

    [Fact]
    public void A_damaged_save_file_is_kept_aside_and_the_run_goes_on()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, "{ not json");

        var run = GameProcess.Run(["--headless", "--frames", "30", "--report", "--save", save]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("MainMenuState", (string?)JsonNode.Parse(run.Output)!["state"]);
        // Exactly one copy set aside, holding the damaged text unchanged, so a player's data can
        // still be recovered by hand.
        Assert.Equal("{ not json", File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "save.json.corrupt-*"))));
        Assert.Contains("could not be read", run.Errors);
    }

    /// <summary>
    /// An unknown flag, a value that is not a number, and two flags that are each known but refused
    /// together.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var run = GameProcess.Run(args);

        Assert.Equal(CommandLineParser.UsageExitCode, run.ExitCode);
        Assert.Contains("Usage: Ringfall", run.Errors);
        // The usage goes to standard error only, so a script that reads the report from standard
        // output gets nothing to mistake for one.
        Assert.Equal(string.Empty, run.Output);
    }
}
