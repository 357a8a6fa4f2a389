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
        return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
    }
}
