using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Ringfall.Bench;

/// <summary>
/// Memory over many matches of one process, as a long session plays them: the built game runs headless with the
/// pilot for N matches, and at the start of each (its map's "is ready" line) the bench reads the process's resident
/// memory. Under the project's GC settings and the ones worth comparing; flat means the 10th match's figure holds
/// to the last within a tenth.
/// </summary>
public static partial class MemoryQuick
{
    private static readonly (string Name, string? Variable, string? Value)[] Settings =
    [
        ("as built", null, null),
        ("background GC off", "DOTNET_gcConcurrent", "0"),
        ("background GC on", "DOTNET_gcConcurrent", "1"),
        ("GC conserving memory (5)", "DOTNET_GCConserveMemory", "5"),
        ("GC conserving memory off", "DOTNET_GCConserveMemory", "0"),
        ("GC heap capped at 64 MB", "DOTNET_GCHeapHardLimit", "0x4000000"),
    ];

    /// <summary>Every setting, or with <paramref name="projectOnly"/> the project's own (a whole --quick run).</summary>
    public static void Run(int matches = 200, string? game = null, bool projectOnly = false)
    {
        game ??= BenchFiles.BuiltGame;
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No built game at '{game}': build it with dotnet build src/Ringfall.Desktop -c Release.");
            Environment.Exit(2);
        }
        Console.WriteLine($"{game}: {matches} headless matches with the pilot in one process, resident memory (MB) at each match's start");
        Console.WriteLine("setting                    | match 1 | match 10 | highest from 10 on | last | highest / 10th | matches | wall s");
        foreach (var (name, variable, value) in projectOnly ? Settings[..1] : Settings)
        {
            var (figures, wall) = Play(game, matches, variable, value);
            if (figures.Count < 10)
            {
                Console.WriteLine($"{name,-26} | only {figures.Count} matches began");
                continue;
            }
            var highest = figures.Skip(9).Max();
            Console.WriteLine($"{name,-26} | {figures[0],7:F0} | {figures[9],8:F0} | {highest,18:F0} | {figures[^1],4:F0} | {highest / figures[9],14:F2} | {figures.Count,7} | {wall,6:F0}");
            ClosingNote.Add($"memory ({name}): {figures[9]:F0} MB at the 10th match, at most {highest:F0} MB from there to the {figures.Count}th ({highest / figures[9]:F2}x)");
        }
    }

    private static (List<double> Figures, double Wall) Play(string game, int matches, string? variable, string? value)
    {
        var folder = Directory.CreateTempSubdirectory("ringfall-memory-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { game, "--headless", "--autoplay", "--matches", matches.ToString(), "--seed", "1", "--save", Path.Combine(folder.FullName, "save.json") })
                start.ArgumentList.Add(argument);
            if (variable is not null) start.Environment[variable] = value;
            var figures = new List<double>();
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            // The log goes to the error stream; the report at the end to the output.
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            while (process.StandardError.ReadLine() is { } line)
                if (MapReady().IsMatch(line) && Resident(process.Id) is { } megabytes) figures.Add(megabytes);
            process.WaitForExit();
            return (figures, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>VmRSS from /proc, in MB; none where there is no /proc.</summary>
    private static double? Resident(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0]) / 1024.0;
        }
        catch (IOException)
        {
        }
        return null;
    }

    // Levels 3 and up are the maps.
    [GeneratedRegex(@"Level ([3-9]|\d\d+) '[^']*' is ready")]
    private static partial Regex MapReady();
}
