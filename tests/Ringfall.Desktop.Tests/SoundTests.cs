using System.Text.Json.Nodes;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop.Tests;

/// <summary>The game's sound as a player hears it: played in the window, recorded from a PulseAudio sink.</summary>
public sealed class SoundTests : IDisposable
{
    private SoundServer? _server;

    // Started by the first recording, so a skipped test never starts a server.
    private SoundServer Server => _server ??= SoundServer.Start();

    public void Dispose() => _server?.Dispose();

    // Seconds of game, not frames: a fast machine plays hundreds of frames a second.
    private (float[] Samples, JsonObject Report) PlayMainMenu(string? savedSettings) => Play(savedSettings, "--seconds", "3");

    // A fight in the arena, whose bots stand close enough to open fire in the first seconds (on a map they keep apart).
    private (float[] Samples, JsonObject Report) PlayMatch(string? savedSettings) => Play(savedSettings, "--arena", "--seconds", "8");

    private (float[] Samples, JsonObject Report) Play(string? savedSettings, params string[] args)
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        if (savedSettings is not null) File.WriteAllText(save, savedSettings);
        var recording = Server.Record();
        var run = GameProcess.Run([.. args, "--report", "--save", save], Server.Environment);
        var samples = recording.Stop();
        Assert.True(run.ExitCode == 0, run.Errors);
        // Loudness is taken over a second and silence over the whole run: a shorter recording would prove nothing.
        Assert.True(SoundRecording.Seconds(samples) >= 1f, $"Only {SoundRecording.Seconds(samples):F2} s were recorded; at least 1 s is needed.");
        return (samples, JsonNode.Parse(run.Output)!.AsObject());
    }

    [SoundFact]
    public void The_menu_music_is_heard_with_music_on_and_silent_with_music_off()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");

        var (withMusic, report) = PlayMainMenu(savedSettings: null);
        Assert.Contains("MenuMusic", report["sounds"]!.AsArray().Select(s => (string?)s));
        // One warning is the game's own: the menu level asks for the main menu the menu manager already opened.
        Assert.Equal(1, (int)report["log"]!["warnings"]!);
        Assert.Equal(0, (int)report["log"]!["errors"]!);
        var heard = SoundRecording.LoudestSecond(withMusic);
        Assert.True(heard > 0.02f, $"The menu music was not heard: loudest second RMS {heard:F4} over {withMusic.Length / (float)SoundServer.SampleRate:F1} s of recording.");

        var (withoutMusic, mutedReport) = PlayMainMenu("""{ "CanMusic": false }""");
        // Muted music is still played, through a mixer at -80 dB.
        Assert.Contains("MenuMusic", mutedReport["sounds"]!.AsArray().Select(s => (string?)s));
        var peak = SoundRecording.Peak(withoutMusic);
        Assert.True(peak < 0.003f, $"Music switched off was still heard: peak {peak:F4}.");
    }

    [SoundFact]
    public void Switching_sound_effects_off_leaves_the_music_audible()
    {
        var (samples, _) = PlayMainMenu("""{ "CanSound": false }""");

        Assert.True(SoundRecording.LoudestSecond(samples) > 0.02f);
    }

    [SoundFact]
    public void With_music_off_the_shots_of_a_match_still_sound_and_with_sound_off_too_all_is_silent()
    {
        var (shots, report) = PlayMatch("""{ "CanMusic": false }""");
        Assert.Contains("PistolFire", report["sounds"]!.AsArray().Select(s => (string?)s));
        var heard = SoundRecording.LoudestSecond(shots);
        Assert.True(heard > 0.01f, $"The shots were not heard: loudest second RMS {heard:F4}.");

        var (silence, mutedReport) = PlayMatch("""{ "CanMusic": false, "CanSound": false }""");
        Assert.Contains("PistolFire", mutedReport["sounds"]!.AsArray().Select(s => (string?)s));
        var peak = SoundRecording.Peak(silence);
        Assert.True(peak < 0.003f, $"Shots with sound switched off were heard: peak {peak:F4}.");
    }

    [SoundFact(needsPointer: true)]
    public void With_music_off_a_click_on_a_menu_button_is_heard_between_silences()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        Assert.True(DesktopPointer.IsInstalled, "xdotool is missing under CI: .ci/run installs it.");
        var rate = SoundServer.SampleRate;
        var (x, y) = MenuLayout.ControlCentre("SettingsButton");
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday("""{ "CanMusic": false }"""));

        var recording = Server.Record();
        // Far longer than the test: it ends the game itself once it has heard enough.
        var game = GameProcess.Start(["--seconds", "3600", "--report", "--save", save], Server.Environment);
        var window = DesktopPointer.FindWindow(WindowHost.Title, game);
        // The menu takes clicks once the loading screen is gone; a stretch of its silence is recorded first.
        game.WaitForLogLine("Level 1 'MainMenu' is ready");
        recording.WaitForSamples(3 * rate / 2);
        var clickMark = recording.SamplesSoFar;
        DesktopPointer.Click(window, x, y);
        // The click sounds as the menu opens; two more seconds hold it and the silence after it.
        game.WaitForLogLine("Opened menu SettingsMenu");
        recording.WaitForSamples(recording.SamplesSoFar + 2 * rate);
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();
        var samples = recording.Stop();

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        Assert.Equal(WindowHost.Width, (int)report["host"]!["window"]!["width"]!);
        Assert.Equal(WindowHost.Height, (int)report["host"]!["window"]!["height"]!);
        Assert.Contains(report["menus"]!.AsArray(), m => (string?)m!["menu"] == "SettingsMenu" && (string?)m["action"] == "opened");
        Assert.Equal(["MenuMusic", "ButtonPress"], report["sounds"]!.AsArray().Select(s => (string?)s));

        // Before the click: the muted music only, below hearing.
        Assert.True(clickMark > rate, $"Only {clickMark / (float)rate:F2} s were recorded before the click.");
        var before = SoundRecording.Peak(samples, 0, clickMark);
        Assert.True(before < Silence, $"Before the click the menu was not silent: peak {before:F4}.");
        var floor = SoundRecording.LoudestWindow(samples, 0, clickMark, rate / 20);

        // The click: a short burst well above that floor.
        var burstStart = SoundRecording.FirstAtLeast(samples, clickMark, samples.Length, Silence);
        Assert.True(burstStart >= 0, $"The click was not heard: peak after it {SoundRecording.Peak(samples, clickMark, samples.Length):F4}.");
        var burst = SoundRecording.LoudestWindow(samples, burstStart, Math.Min(samples.Length, burstStart + rate / 2), rate / 20);
        Assert.True(burst > 0.02f && burst > 20f * floor, $"The click was too quiet: RMS {burst:F4} over a floor of {floor:F4}.");

        // After it: silence again, for as long as the game kept running.
        var burstEnd = SoundRecording.LastAtLeast(samples, burstStart, samples.Length, Silence);
        Assert.True(burstEnd - burstStart < rate, $"The click sounded on for {(burstEnd - burstStart) / (float)rate:F2} s.");
        Assert.True(samples.Length - burstEnd > rate / 2,
            $"Only {(samples.Length - burstEnd) / (float)rate:F2} s were recorded after the click died away.");
    }

    private const float Silence = 0.003f;

    [SoundFact]
    public void When_the_sound_server_dies_mid_run_the_game_says_so_once_plays_on_and_exits_in_order()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");
        using var server = SoundServer.Start();
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        File.WriteAllText(save, GameProcess.SaveLoggedInToday());
        var game = GameProcess.Start(["--seconds", "3600", "--report", "--save", save], server.Environment);
        game.WaitForLogLine("Level 1 'MainMenu' is ready");

        server.Kill();
        game.WaitForLogLine("The sound device stopped answering");
        // Still running its frames: the stop is heard and the run ends in order, where closing the dead device
        // used to wait forever.
        game.Signal(GameProcess.SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Single(run.Errors.Split('\n'), line => line.StartsWith("[warning]", StringComparison.Ordinal) && line.Contains("sound device"));
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.Contains("Stopping on SIGTERM", run.Errors);
        Assert.Equal("MainMenuState", (string?)JsonNode.Parse(run.Output)!["state"]);
    }

    [SoundFact]
    public void Without_a_sound_device_the_game_plays_on_silently_after_one_warning()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        // No PulseAudio server at that address and no ALSA configuration: no backend can open a device.
        var run = GameProcess.Run(["--frames", "60", "--report", "--save", save], new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server"),
            ["ALSA_CONFIG_PATH"] = Path.Combine(folder, "no-alsa.conf"),
        });

        Assert.True(run.ExitCode == 0, run.Errors);
        var report = JsonNode.Parse(run.Output)!.AsObject();
        Assert.Equal(60L, (long?)report["frames"]);
        Assert.Contains("MenuMusic", report["sounds"]!.AsArray().Select(s => (string?)s));
        var log = File.ReadAllLines(Path.Combine(folder, "ringfall.log"));
        Assert.Single(log, line => line.Contains("No sound device could be opened; the game runs silent."));
        Assert.DoesNotContain(log, line => line.Contains("[exception]") || line.Contains("[error]"));
    }
}
