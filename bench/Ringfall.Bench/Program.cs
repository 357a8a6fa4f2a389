using BenchmarkDotNet.Running;

namespace Ringfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --quick prints the sight figures in seconds; everything else goes to BenchmarkDotNet.
        if (args.Length == 1 && args[0] == "--quick")
        {
            SightQuick.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
