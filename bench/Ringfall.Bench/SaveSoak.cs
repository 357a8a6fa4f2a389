using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ringfall.Bench;

/// <summary>
/// Kills a saving process with SIGKILL at random moments, round after round, on one save file, and checks
/// after each kill what a player would find at the next start: a save that reads, a count of saves that never
/// goes back, every damaged file planted along the way still kept aside, and no lock left that blocks the
/// next writer. Every tenth round plants a damaged save before the writer starts, so kills also land while a
/// damaged file is being moved aside.
/// </summary>
internal static class SaveSoak
{
    public const string CountKey = "Count";
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(800);

    public static int Run(int rounds, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-save-soak", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, "save.json");
        var random = new Random(seed);
        var planted = new List<string>();
        int damaged = 0, wentBack = 0, refusedLock = 0, otherErrors = 0, killsWithSaves = 0, mostLeftovers = 0;
        var lastCount = 0;
        var totalSaves = 0L;

        for (var round = 1; round <= rounds; round++)
        {
            if (round % 10 == 3)
            {
                var content = $"{{ \"{CountKey}\": damaged in round {round}";
                File.WriteAllText(save, content);
                planted.Add(content);
                lastCount = 0;
            }
            var errors = KillWriterAfter(save, TimeSpan.FromMilliseconds(random.NextDouble() * LongestWait.TotalMilliseconds));
            if (errors.Contains("in use by another copy", StringComparison.Ordinal)) refusedLock++;
            else if (errors.Contains("[error]", StringComparison.Ordinal) && !errors.Contains("could not be read", StringComparison.Ordinal))
            {
                otherErrors++;
                Console.Error.WriteLine($"round {round}: {errors}");
            }

            switch (ReadCount(save, planted))
            {
                case null:
                    damaged++;
                    Console.Error.WriteLine($"round {round}: the save does not read: {File.ReadAllText(save)}");
                    break;
                case var count:
                    if (count < lastCount) wentBack++;
                    if (count > lastCount) killsWithSaves++;
                    totalSaves += Math.Max(0, count.Value - lastCount);
                    lastCount = Math.Max(lastCount, count.Value);
                    break;
            }
            mostLeftovers = Math.Max(mostLeftovers, Directory.GetFiles(folder, "*.tmp").Length);
        }

        var copies = Directory.GetFiles(folder, "save.json.corrupt-*").Select(File.ReadAllText).ToList();
        var lost = planted.Count(content => !copies.Contains(content));
        Console.WriteLine($"Save soak: {rounds} kills (SIGKILL, 0 to {LongestWait.TotalMilliseconds:0} ms after start) in {folder}");
        Console.WriteLine($"  damaged saves: {damaged}");
        Console.WriteLine($"  save counts that went back: {wentBack}");
        Console.WriteLine($"  damaged files planted: {planted.Count}; copies kept: {copies.Count}; lost: {lost}");
        Console.WriteLine($"  launches refused by a stale lock: {refusedLock}; other errors: {otherErrors}");
        Console.WriteLine($"  kills after at least one new save: {killsWithSaves}; saves in all: {totalSaves} (the newest of each burst is what reaches the disk)");
        Console.WriteLine($"  most temporary files left at once by killed writers: {mostLeftovers}");
        var sound = damaged == 0 && wentBack == 0 && lost == 0 && refusedLock == 0 && otherErrors == 0;
        if (sound) Directory.Delete(folder, recursive: true);
        Console.WriteLine(sound ? "Save soak passed." : "Save soak FAILED; the folder is kept.");
        return sound ? 0 : 1;
    }

    // The count of saves in the file; 0 with no file or a planted damaged file not yet moved aside; null when it does not read.
    private static int? ReadCount(string save, List<string> planted)
    {
        if (!File.Exists(save)) return 0;
        var text = File.ReadAllText(save);
        if (planted.Contains(text)) return 0;
        try
        {
            return JsonNode.Parse(text) is JsonObject values ? (int?)values[CountKey] ?? 0 : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string KillWriterAfter(string save, TimeSpan wait)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Under "dotnet Ringfall.Bench.dll" the host needs the assembly again; the apphost does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(SaveSoak).Assembly.Location);
        start.ArgumentList.Add("--save-soak-writer");
        start.ArgumentList.Add(save);
        using var writer = Process.Start(start) ?? throw new InvalidOperationException("Could not start the soak writer.");
        var errors = writer.StandardError.ReadToEndAsync();
        _ = writer.StandardOutput.ReadToEndAsync();
        Thread.Sleep(wait);
        // SIGKILL on Linux: no handler runs, nothing is flushed or released by the program itself.
        writer.Kill();
        writer.WaitForExit();
        return errors.Result;
    }
}
