using BenchmarkDotNet.Running;

namespace Ringfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --quick prints the sight and melee figures in about a minute (--quick melee: the melee alone; --quick melee
        // 100 10: those sizes in that order);
        // everything else goes to BenchmarkDotNet.
        if (args.Length >= 1 && args[0] == "--quick")
        {
            var only = args.Length > 1 ? args[1] : null;
            if (only is null or "sight") SightQuick.Run();
            if (only is null or "melee") MeleeQuick.Run(args.Skip(2).Select(int.Parse).ToArray());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
