using BenchmarkDotNet.Running;
using Ringfall.Game.Settings;

namespace Ringfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --study N [pilot.json] [--from SEED] [--difficulty D] [--jobs J] plays N seeded matches with the autopilot, the
        // maps in turn, and prints the table per map; a settings file given plays the pilot by it instead of its
        // built-in one, --from starts at another seed than 1 (seed S plays map S - 1 modulo the maps), --difficulty
        // sets the bots' (normal by default) and --jobs how many matches are played at once (the cores by default).
        if (args.Length >= 1 && args[0] == "--study")
        {
            var rest = args.Skip(1).ToList();
            var firstSeed = Option(rest, "--from", 1, 1);
            var jobs = Option(rest, "--jobs", Environment.ProcessorCount, 1);
            var difficulty = DifficultyOption(rest);
            MatchStudy.Run(rest.Count > 0 && int.TryParse(rest[0], out var matches) ? matches : 50, rest.Count > 1 ? rest[1] : null, firstSeed, difficulty, jobs);
            return;
        }
        // --difficulty-study [N] [--ranges R] [--jobs J]: the pilot's wins at each difficulty over R ranges of N seeds (50 and 3 by default).
        if (args.Length >= 1 && args[0] == "--difficulty-study")
        {
            var rest = args.Skip(1).ToList();
            var ranges = Option(rest, "--ranges", 3, 1);
            var jobs = Option(rest, "--jobs", Environment.ProcessorCount, 1);
            DifficultyStudy.Run(rest.Count > 0 && int.TryParse(rest[0], out var matches) ? matches : 50, ranges, jobs);
            return;
        }
        // --study-match MAP SEED DIFFICULTY [pilot.json]: one match of a study, played by a worker process.
        if (args.Length >= 4 && args[0] == "--study-match")
        {
            StudyWorkers.RunOne(int.Parse(args[1]), int.Parse(args[2]), Enum.Parse<BotDifficulty>(args[3], ignoreCase: true), args.Length > 4 ? args[4] : null);
            return;
        }
        // --quick prints the sight, melee, whole-match, match display, start-up, memory, window and drawing figures and a closing note
        // of them with the machine's load (--quick melee: the melee alone;
        // --quick melee 100 10: those sizes in that order; --quick match [--repeat R]: the matches alone, each played R
        // times; --quick hud: the display alone; --quick profile [big]: where a match's frames spend their time (big: on the bench's big map); --quick menus: the menus' key walk);
        // --quick melee-profile [SIZES]: where a melee's frames go per bot at 10, 100 and 300 bots;
        // --quick solver: a match frame's cost with the repeatable physics solver against the regular one;
        // --quick allocations: every frame of a match that allocated after its first, and who allocated;
        // --quick window [SHOTS]: the main menu's frame against a match's in the real window (needs a display; SHOTS: a
        // folder for the last frame of each as menu.png and match.png);
        // --quick drawing: a match's scene drawn by the game's renderer against bare Raylib calls (needs a display);
        // --quick startup [GAME]: the built game's start-up to its first frame, fresh processes, under JIT settings (GAME: another
        // build's Ringfall.dll, or a package's program);
        // --quick memory [MATCHES [GAME.dll [built]]]: the built game's resident memory at each of 200 (or MATCHES) matches'
        // start, under its project's GC settings and the others worth comparing (built: its own alone);
        // everything else goes to BenchmarkDotNet.
        if (args.Length >= 1 && args[0] == "--quick")
        {
            var only = args.Length > 1 ? args[1] : null;
            if (only is null or "sight") SightQuick.Run();
            if (only is null or "melee") MeleeQuick.Run(args.Skip(2).Select(int.Parse).ToArray());
            if (only is null or "match") MatchQuick.Run(repeats: Repeats(args));
            if (only is null or "hud") HudQuick.Run();
            if (only is null) StartupQuick.Run();
            if (only is null) MemoryQuick.Run(projectOnly: true);
            if (only is null) WindowQuick.Run();
            if (only is null) DrawingQuick.Run();
            if (only is "profile") MatchProfile.Run(bigMap: args.Length > 2 && args[2] == "big");
            if (only is "allocations") MatchAllocations.Run();
            if (only is "startup") StartupQuick.Run(args.Length > 2 ? args[2] : null);
            if (only is "memory") MemoryQuick.Run(args.Length > 2 && int.TryParse(args[2], out var played) && played >= 10 ? played : 200, args.Length > 3 ? args[3] : null,
                projectOnly: args.Length > 4 && args[4] == "built");
            if (only is "live-heap") LiveHeapQuick.Run(args.Length > 2 ? int.Parse(args[2]) : 40);
            if (only is "melee-profile") MeleeProfile.Run(args.Skip(2).Select(int.Parse).ToArray());
            if (only is "menus") MenuQuick.Run();
            if (only is "solver") SolverQuick.Run(repeats: Repeats(args));
            if (only is "window") WindowQuick.Run(args.Length > 2 ? args[2] : null);
            if (only is "drawing") DrawingQuick.Run();
            if (only is null)
            {
                ClosingNote.Print();
            }
            return;
        }
        if (args.Length == 1 && args[0] == "--startup-sounds")
        {
            StartupQuick.SynthesiseOnce();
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

    /// <summary>The whole number after <paramref name="flag"/>, taken out of the arguments; the default when the flag is absent.</summary>
    private static int Option(List<string> rest, string flag, int fallback, int min)
    {
        var at = rest.IndexOf(flag);
        if (at < 0) return fallback;
        var value = fallback;
        if (at + 1 >= rest.Count || !int.TryParse(rest[at + 1], out value) || value < min)
        {
            Console.Error.WriteLine($"{flag} needs a whole number of {min} or more.");
            Environment.Exit(2);
        }
        rest.RemoveRange(at, 2);
        return value;
    }

    private static BotDifficulty DifficultyOption(List<string> rest)
    {
        var at = rest.IndexOf("--difficulty");
        if (at < 0) return BotDifficulty.Normal;
        var difficulty = BotDifficulty.Normal;
        if (at + 1 >= rest.Count || !Enum.TryParse(rest[at + 1], ignoreCase: true, out difficulty) || char.IsDigit(rest[at + 1][0]))
        {
            Console.Error.WriteLine("--difficulty needs easy, normal or hard.");
            Environment.Exit(2);
        }
        rest.RemoveRange(at, 2);
        return difficulty;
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
