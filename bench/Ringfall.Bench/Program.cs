using BenchmarkDotNet.Running;

namespace Ringfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --quick prints the sight and melee figures in seconds (--quick melee: the melee alone);
        // everything else goes to BenchmarkDotNet.
        if (args.Length >= 1 && args[0] == "--quick")
        {
            var only = args.Length > 1 ? args[1] : null;
            if (only is null or "sight") SightQuick.Run();
            if (only is null or "melee") MeleeQuick.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
