using BenchmarkDotNet.Running;

namespace Ringfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --quick prints the sight, melee and whole-match figures in seconds (--quick melee: the melee alone,
        // --quick match: the matches alone); everything else goes to BenchmarkDotNet.
        if (args.Length >= 1 && args[0] == "--quick")
        {
            var only = args.Length > 1 ? args[1] : null;
            if (only is null or "sight") SightQuick.Run();
            if (only is null or "melee") MeleeQuick.Run();
            if (only is null or "match") MatchQuick.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
