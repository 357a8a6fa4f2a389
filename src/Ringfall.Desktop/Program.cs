using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Hosting;

namespace Ringfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = CommandLineParser.Parse(args);
        if (outcome.HelpRequested)
        {
            Console.Out.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (outcome.Options is not { } options)
        {
            Console.Error.WriteLine(outcome.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return CommandLineParser.UsageExitCode;
        }
        try
        {
            return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        }
        catch (Exception e)
        {
            // Game callbacks never get here (the frame logs and goes on); this is a failure of the host itself.
            Console.Error.WriteLine($"Ringfall stopped: {e}");
            return 1;
        }
    }
}
