namespace Ringfall.Bench;

/// <summary>
/// The figures a whole `--quick` run ends with, one line per table, with the machine's load before and after: the
/// tables are long, and a figure read without the load beside it says little on a shared machine.
/// </summary>
public static class ClosingNote
{
    private static readonly List<string> Lines = new();
    private static readonly string LoadAtStart = Load();

    public static void Add(string line) => Lines.Add(line);

    public static void Print()
    {
        Console.WriteLine();
        Console.WriteLine("closing note:");
        foreach (var line in Lines) Console.WriteLine("  " + line);
        Console.WriteLine($"  load average (1, 5, 15 min) at the start {LoadAtStart}, at the end {Load()}; {Environment.ProcessorCount} cores");
    }

    private static string Load()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{fields[0]} {fields[1]} {fields[2]}";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
