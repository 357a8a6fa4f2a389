/*
 * Starts the game as a separate process, with the save path or environment prepared by the test,
 * and judges it from outside: by exit code, lines on standard error, the JSON report on standard
 * output and the files left behind. Each test makes its own folder, so the tests share no save or
 * log. Runs follow one another, except that the test of two copies keeps one running while another
 * starts. Host reads the report, and Lines picks out log lines so that a test can count how often
 * a message appeared.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

public class SaveProcessTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Throws unless the whole output is one JSON document, so it is called only on runs started
    /// with --report.
    /// </summary>
    private static JsonObject Host(GameProcess.Result run) => JsonNode.Parse(run.Output)!["host"]!.AsObject();

    private static string[] Lines(string text, string containing) =>
        text.Split('\n').Where(line => line.Contains(containing, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Tests the condition before the first sleep, then about every 50 ms; an exception thrown by
    /// the condition itself ends the wait at once.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) throw new TimeoutException($"Waited {Patience} for {what}.");
            Thread.Sleep(50);
        }
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_save_path_that_is_no_regular_file_is_refused_with_one_error_and_left_untouched(string kind)
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        if (kind == "fifo")
        {
            using var mkfifo = Process.Start("mkfifo", [save]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else Directory.CreateDirectory(save);

        // A game that opened the FIFO for reading would hang here until the process limit ends it.
        var run = GameProcess.Run(["--headless", "--frames", "30", "--report", "--save", save]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var error = Assert.Single(Lines(run.Errors, "[error]"));
        Assert.Contains($"'{save}' is {(kind == "fifo" ? "a FIFO (named pipe)" : "a folder")}, not a save file", error);
        Assert.Equal(save, (string?)Host(run)["savePath"]);
        // No log path is reported, and save.json is then found to be the folder's only entry, so
        // neither a log nor a set-aside copy was left beside it.
        Assert.Null(Host(run)["logPath"]);
        Assert.Equal(new[] { "save.json" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal(kind == "folder", Directory.Exists(save));
    }

    [Fact]
    public void A_second_copy_on_the_same_save_says_so_once_and_writes_nothing_and_a_killed_copy_leaves_no_stale_lock()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        var log = Path.Combine(folder, GameLaunch.LogFileName);
        File.WriteAllText(save, "{\"CanMusic\":false}");
        // A first short run writes what every start writes (skins owned, the login date); a later start on the same
        // day writes the same, so the copy that holds the save leaves it as it is.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "30", "--save", save]).ExitCode);
        var held = File.ReadAllText(save);
        // So many frames that this copy is still running, and holding the save, while the second
        // one starts and ends.
        var first = GameProcess.Start(["--headless", "--frames", "2000000000", "--save", save]);
        try
        {
            // The short run already left one such line in the log, which later starts add to, so
            // only the second line shows that this copy has the save.
            WaitUntil(() => Lines(File.ReadAllText(log), "Progress is saved to").Length == 2,
                "the first copy to take the save");

            var second = GameProcess.Run(["--headless", "--frames", "30", "--report", "--save", save]);

            Assert.True(second.ExitCode == 0, second.Errors);
            var warning = Assert.Single(Lines(second.Errors, "in use by another copy of Ringfall"));
            Assert.Contains(save, warning);
            Assert.Empty(Lines(second.Errors, "[error]"));
            Assert.Empty(Lines(second.Errors, "Progress is saved to"));
        }
        finally
        {
            // Runs even when an assertion fails, so the endless copy does not outlive the test; it
            // also ends that copy abruptly, which the third run relies on.
            first.Kill();
        }
        Assert.Equal(held, File.ReadAllText(save));

        var third = GameProcess.Run(["--headless", "--frames", "30", "--save", save]);

        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.Empty(Lines(third.Errors, "in use"));
        // Errors holds this run's lines alone, unlike the log file, so one line means that the
        // third run took the save.
        Assert.Single(Lines(third.Errors, "Progress is saved to"));
    }

    [Fact]
    public void The_log_keeps_the_message_about_a_damaged_save_across_the_next_start()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, "{ damaged");

        var damaged = GameProcess.Run(["--headless", "--frames", "10", "--save", save]);
        var next = GameProcess.Run(["--headless", "--frames", "10", "--save", save]);

        Assert.True(damaged.ExitCode == 0 && next.ExitCode == 0, damaged.Errors + next.Errors);
        var lines = File.ReadAllText(Path.Combine(folder, GameLaunch.LogFileName));
        Assert.Equal(2, Lines(lines, "Ringfall started").Length);
        // A single line over two starts shows that the second start did not meet the damaged text
        // again.
        var message = Assert.Single(Lines(lines, "could not be read"));
        var kept = Assert.Single(Directory.GetFiles(folder, "save.json.corrupt-*"));
        Assert.Contains(kept, message);
        Assert.Equal("{ damaged", File.ReadAllText(kept));
    }

    [Fact]
    public void Without_a_usable_home_folder_the_game_says_so_names_the_flag_and_saves_nowhere()
    {
        var folder = GameProcess.NewFolder();
        var missingHome = Path.Combine(folder, "no-such-home");
        var launchFolderData = Path.Combine(Environment.CurrentDirectory, ".local");
        // The folder may exist before the run, so the last check compares with this value instead
        // of demanding its absence.
        var hadLaunchFolderData = Directory.Exists(launchFolderData);

        var run = GameProcess.Run(["--headless", "--frames", "30", "--report"], new Dictionary<string, string?>
        {
            ["HOME"] = missingHome,
            ["RINGFALL_SAVE"] = null,
            ["XDG_DATA_HOME"] = null,
        });

        Assert.True(run.ExitCode == 0, run.Errors);
        var error = Assert.Single(Lines(run.Errors, "[error]"));
        Assert.Contains($"HOME ('{missingHome}') is not a folder", error);
        Assert.Contains("--save", error);
        Assert.Null(Host(run)["savePath"]);
        Assert.Null(Host(run)["logPath"]);
        Assert.False(Directory.Exists(missingHome));
        Assert.Equal(hadLaunchFolderData, Directory.Exists(launchFolderData));
    }
}
