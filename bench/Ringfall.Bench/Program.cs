using BenchmarkDotNet.Running;

namespace Ringfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --study N [pilot.json] [--from SEED] plays N seeded matches with the autopilot, the maps in turn, and prints
        // the table per map; a settings file given plays the pilot by it instead of its built-in one, and --from
        // starts at another seed than 1 (seed S plays map S - 1 modulo the maps, as the first study does).
        if (args.Length >= 1 && args[0] == "--study")
        {
            var rest = args.Skip(1).ToList();
            var firstSeed = 1;
            var from = rest.IndexOf("--from");
            if (from >= 0)
            {
                if (from + 1 >= rest.Count || !int.TryParse(rest[from + 1], out firstSeed) || firstSeed < 1)
                {
                    Console.Error.WriteLine("--from needs a seed of 1 or more.");
                    Environment.Exit(2);
                }
                rest.RemoveRange(from, 2);
            }
            MatchStudy.Run(rest.Count > 0 && int.TryParse(rest[0], out var matches) ? matches : 50, rest.Count > 1 ? rest[1] : null, firstSeed);
            return;
        }
        // --quick prints the sight, melee, whole-match and match display figures (--quick melee: the melee alone;
        // --quick melee 100 10: those sizes in that order; --quick match [--repeat R]: the matches alone, each played R
        // times; --quick hud: the display alone; --quick profile: where a match's frames spend their time; --quick menus: the menus' key walk);
        // --quick melee-profile [SIZES]: where a melee's frames go per bot at 10, 100 and 300 bots;
        // --quick solver: a match frame's cost with the repeatable physics solver against the regular one;
        // --quick allocations: every frame of a match that allocated after its first, and who allocated;
        // everything else goes to BenchmarkDotNet.
        if (args.Length >= 1 && args[0] == "--quick")
        {
            var only = args.Length > 1 ? args[1] : null;
            if (only is null or "sight") SightQuick.Run();
            if (only is null or "melee") MeleeQuick.Run(args.Skip(2).Select(int.Parse).ToArray());
            if (only is null or "match") MatchQuick.Run(repeats: Repeats(args));
            if (only is null or "hud") HudQuick.Run();
            if (only is "profile") MatchProfile.Run();
            if (only is "allocations") MatchAllocations.Run();
            if (only is "melee-profile") MeleeProfile.Run(args.Skip(2).Select(int.Parse).ToArray());
            if (only is "menus") MenuQuick.Run();
            if (only is "solver") SolverQuick.Run(repeats: Repeats(args));
            return;
        }
        // --replay-study [N] records N seeded pilot matches (100 by default) in one process, plays their replays back in
        // another and prints the table side by side; the two halves run as child processes of this one.
        if (args.Length >= 1 && args[0] == "--replay-study")
        {
            var matches = 100;
            if (args.Length > 1 && (!int.TryParse(args[1], out matches) || matches < 1))
            {
                Console.Error.WriteLine($"--replay-study needs a number of matches, not '{args[1]}'.");
                Environment.Exit(2);
            }
            Environment.Exit(ReplayStudy.Run(matches));
        }
        if (args.Length == 3 && args[0] is "--replay-study-record" or "--replay-study-play")
        {
            if (args[0] == "--replay-study-record") ReplayStudy.Record(args[1], int.Parse(args[2]));
            else ReplayStudy.PlayBack(args[1], int.Parse(args[2]));
            return;
        }
        // --save-soak [ROUNDS] kills a saving process that many times (200 by default) and checks the save after each.
        if (args.Length >= 1 && args[0] == "--save-soak")
        {
            var rounds = 200;
            if (args.Length > 1 && (!int.TryParse(args[1], out rounds) || rounds < 1))
            {
                Console.Error.WriteLine($"--save-soak needs a number of rounds, not '{args[1]}'.");
                Environment.Exit(2);
            }
            Environment.Exit(SaveSoak.Run(rounds, seed: 1));
        }
        if (args.Length == 2 && args[0] == "--save-soak-writer")
        {
            SaveSoakWriter.Run(args[1]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    // --repeat R plays each map's match R times (3 by default) for the per-frame minima of --quick match.
    private static int Repeats(string[] args)
    {
        var at = Array.IndexOf(args, "--repeat");
        if (at < 0) return 3;
        if (at + 1 < args.Length && int.TryParse(args[at + 1], out var repeats) && repeats >= 1) return repeats;
        Console.Error.WriteLine("--repeat needs a number of runs, 1 or more.");
        Environment.Exit(2);
        return 0;
    }
}
