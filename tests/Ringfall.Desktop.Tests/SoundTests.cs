using System.Text.Json.Nodes;

namespace Ringfall.Desktop.Tests;

/// <summary>The game's sound as a player hears it: played in the window, recorded from a PulseAudio sink.</summary>
public sealed class SoundTests : IDisposable
{
    private SoundServer? _server;

    // Started by the first recording, so a skipped test never starts a server.
    private SoundServer Server => _server ??= SoundServer.Start();

    public void Dispose() => _server?.Dispose();

    private (float[] Samples, JsonObject Report) PlayMainMenu(string? savedSettings) => Play(savedSettings, "--frames", "240");

    // A match on the first map: its weapons fire from the first seconds on.
    private (float[] Samples, JsonObject Report) PlayMatch(string? savedSettings) => Play(savedSettings, "--map", "0", "--frames", "480");

    private (float[] Samples, JsonObject Report) Play(string? savedSettings, params string[] args)
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        if (savedSettings is not null) File.WriteAllText(save, savedSettings);
        var recording = Server.Record();
        var run = GameProcess.Run([.. args, "--report", "--save", save], Server.Environment);
        var samples = recording.Stop();
        Assert.True(run.ExitCode == 0, run.Errors);
        return (samples, JsonNode.Parse(run.Output)!.AsObject());
    }

    [SoundFact]
    public void The_menu_music_is_heard_with_music_on_and_silent_with_music_off()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "No X display under CI: the test command must run under xvfb-run -a.");

        var (withMusic, report) = PlayMainMenu(savedSettings: null);
        Assert.Contains("MenuMusic", report["sounds"]!.AsArray().Select(s => (string?)s));
        Assert.Equal(0, (int)report["log"]!["warnings"]!);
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
