using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Ringfall.Game.Audio;

namespace Ringfall.Bench;

/// <summary>
/// Start-up of the built game, each run a fresh process as a player's launch is: `--headless --frames 1` timed from
/// the process start to its exit, with when scene 0 was loaded (the game's log) and the first frame (its report);
/// then the same under the JIT settings worth comparing; and the synthesis of every sound, cold in a process of its
/// own. Medians of the runs. The game must be built (Release) first; another build can be named: a dll runs under the
/// dotnet host, a package's program (Ringfall, Ringfall.exe) by itself.
/// </summary>
public static partial class StartupQuick
{
    private const int Runs = 5;

    private static readonly (string Name, string? Variable, string? Value)[] Settings =
    [
        ("as built", null, null),
        ("quick JIT for loops", "DOTNET_TC_QuickJitForLoops", "1"),
        ("tiered PGO", "DOTNET_TieredPGO", "1"),
        ("no tiered compilation", "DOTNET_TieredCompilation", "0"),
        ("no ReadyToRun code", "DOTNET_ReadyToRun", "0"),
    ];

    public static void Run(string? game = null)
    {
        game ??= BenchFiles.BuiltGame;
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No built game at '{game}': build it with dotnet build src/Ringfall.Desktop -c Release.");
            Environment.Exit(2);
        }
        var folder = Directory.CreateTempSubdirectory("ringfall-startup-");
        try
        {
            Console.WriteLine($"{game}, {Runs} runs each, medians");
            Console.WriteLine("setting                  | process (s) | scene 0 loaded at (s) | first frame (ms)");
            foreach (var (name, variable, value) in Settings)
            {
                var runs = Enumerable.Range(0, Runs).Select(_ => Launch(game, folder.FullName, variable, value)).ToArray();
                Console.WriteLine($"{name,-24} | {Median(runs.Select(r => r.Seconds)),11:F3} | {Median(runs.Select(r => r.SceneAt)),21:F2} | {Median(runs.Select(r => r.FirstFrameMs)),16:F1}");
                if (variable is null)
                    ClosingNote.Add($"start-up ({Path.GetFileName(Path.GetDirectoryName(game))}): {Median(runs.Select(r => r.Seconds)):F3} s to the first frame's end, scene 0 at {Median(runs.Select(r => r.SceneAt)):F2} s, first frame {Median(runs.Select(r => r.FirstFrameMs)):F0} ms");
            }
            var sounds = Enumerable.Range(0, Runs).Select(_ => ColdSounds()).ToArray();
            Console.WriteLine($"every sound synthesised, cold in a process of its own: {Median(sounds):F0} ms");
            ClosingNote.Add($"sound synthesis, cold: {Median(sounds):F0} ms (read from the cache at later launches)");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The child's side of <see cref="ColdSounds"/>: synthesises every sound once and prints the milliseconds.</summary>
    public static void SynthesiseOnce()
    {
        var clock = Stopwatch.StartNew();
        GameSounds.Synthesise();
        Console.WriteLine(clock.Elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
    }

    private static (double Seconds, double SceneAt, double FirstFrameMs) Launch(string game, string folder, string? variable, string? value)
    {
        var underHost = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(underHost ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underHost) start.ArgumentList.Add(game);
        foreach (var argument in new[] { "--headless", "--frames", "1", "--report", "--save", Path.Combine(folder, "save.json") }) start.ArgumentList.Add(argument);
        if (variable is not null) start.Environment[variable] = value;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        var text = output.Result + errors.Result;
        var scene = SceneLoaded().Match(text);
        var sceneAt = scene.Success ? double.Parse(scene.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        var firstFrame = double.NaN;
        foreach (var line in output.Result.Split('\n'))
        {
            if (!line.StartsWith('{')) continue;
            firstFrame = JsonNode.Parse(line)?["host"]?["frameTime"]?["maxMs"]?.GetValue<double>() ?? double.NaN;
        }
        return (seconds, sceneAt, firstFrame);
    }

    private static double ColdSounds()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the bench's own dll comes first; its app host needs none.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(StartupQuick).Assembly.Location);
        start.ArgumentList.Add("--startup-sounds");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return double.TryParse(output.Trim(), CultureInfo.InvariantCulture, out var ms) ? ms : double.NaN;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"Loaded scene 0 '[^']*' ([0-9.]+) s after start")]
    private static partial Regex SceneLoaded();
}
