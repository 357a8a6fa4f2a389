/*
 * Turns the argument list into a ParseOutcome: options to run with, a request for help, or one
 * error message. Parse walks the list once with an index that it shares by reference with the
 * TryInteger, TrySeconds and TryPath helpers, each of which moves it onto the value it reads.
 * Options build up as copies of an immutable record, and rules that span several flags are checked
 * only after the loop, so the order of flags does not matter to them. TryInteger and TrySeconds
 * both rely on WrittenNumber to tell a number from a word.
 */
using System.Globalization;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Desktop.CommandLine;

/// <summary>Reads the game's flags. Anything unknown or malformed is an error with a message, never an exception.</summary>
public static class CommandLineParser
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// The default frame count and last map number are filled in from their constants, but the rest
    /// is written by hand: the 20 minutes a match must be kept in step with
    /// HostOptions.HeadlessFramesPerMatch (72,000 frames at 60 a second), and a flag added to Parse
    /// needs its own entry here.
    /// </summary>
    public static readonly string Usage =
        $"""
        Usage: Ringfall [options]

          --headless         run the game without a window (same frame, fixed step of 1/60 s)
          --frames N         stop after N frames (N >= 1); a headless run without it or --seconds stops after {HostOptions.DefaultHeadlessFrames}
          --seconds S        stop after S seconds of game time (S > 0, decimals allowed); with --frames, whichever comes first
          --screenshot PATH  save the last frame drawn as a PNG (window only)
          --save PATH        save file to use (default: RINGFALL_SAVE, else the user's data folder)
          --seed N           seed the game's random draws, so a run repeats exactly
          --report           print a JSON summary of the run to standard output at exit
          --arena            go straight to the arena level after the main menu loads
          --map K            go straight to map K (0 to {SceneIndices.MapCount - 1}) after the main menu loads;
                             with --autoplay, every match is played on map K
          --map-file PATH    play the map in this file (see the README for its format) after the main menu loads
          --difficulty D     the bots play at D (easy, normal or hard) in this run; the saved choice stays
          --autoplay         a built-in pilot plays: it steers through the joystick and presses the menus' buttons
          --matches N        stop once N matches have ended (N >= 1); with --autoplay and no --map the pilot
                             plays the maps in turn; a headless run without --frames or --seconds gets 20 minutes a match
          --record PATH      also write each match's replay to PATH (each match is kept in the replays folder
                             beside the save too)
          --replay PATH      play the replay in PATH back once the main menu is up; headless, the run stops
                             at its end, and fails if the replay is refused or parts from its recording
          --help             show this text
        """;

    /// <summary>
    /// Reads from left to right and stops at the first error or help request, so "--help --bogus"
    /// shows the help while "--bogus --help" fails. A flag given twice keeps its last value, and an
    /// empty list succeeds with the default options.
    /// </summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        string? error;
        // The index stands on a flag at the top of each pass; a case that takes a value leaves it
        // on that value, so this step lands on the next flag.
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Flags match exactly and in lower case, with the value as a separate argument:
            // "--seed=5" falls through to the unknown option.
            switch (flag)
            {
                case "--help" or "-h":
                    return ParseOutcome.Help();
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--report":
                    options = options with { Report = true };
                    break;
                case "--arena":
                    options = options with { Arena = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--matches":
                    // Two failures meet here. For "--matches x" the helper sets error, which is
                    // shown as it is; for "--matches 0" it succeeds with error null, so the range
                    // test fails and the second message is used. The index is on the value by
                    // then, so args[i] quotes what was typed.
                    if (!TryInteger(args, ref i, 1, int.MaxValue, out var matches, out error) || matches < 1)
                        return ParseOutcome.Failure(error ?? $"--matches needs a whole number of at least 1, not '{args[i]}'.");
                    options = options with { Matches = matches };
                    break;
                case "--frames":
                    if (!TryInteger(args, ref i, 1, int.MaxValue, out var frames, out error) || frames < 1)
                        return ParseOutcome.Failure(error ?? $"--frames needs a whole number of at least 1, not '{args[i]}'.");
                    options = options with { Frames = frames };
                    break;
                case "--seconds":
                    if (!TrySeconds(args, ref i, out var seconds, out error)) return ParseOutcome.Failure(error!);
                    options = options with { Seconds = seconds };
                    break;
                case "--seed":
                    // Every int is a valid seed, negative ones included, so no range check
                    // follows.
                    if (!TryInteger(args, ref i, int.MinValue, int.MaxValue, out var seed, out error)) return ParseOutcome.Failure(error!);
                    options = options with { Seed = seed };
                    break;
                case "--map":
                    if (!TryInteger(args, ref i, 0, SceneIndices.MapCount - 1, out var map, out error) || map < 0 || map >= SceneIndices.MapCount)
                        return ParseOutcome.Failure(error ?? $"--map needs a map number from 0 to {SceneIndices.MapCount - 1}, not '{args[i]}'.");
                    options = options with { Map = map };
                    break;
                case "--map-file":
                    if (!TryPath(args, ref i, out var mapFile, out error)) return ParseOutcome.Failure(error!);
                    options = options with { MapFile = mapFile };
                    break;
                case "--screenshot":
                    if (!TryPath(args, ref i, out var screenshot, out error)) return ParseOutcome.Failure(error!);
                    options = options with { ScreenshotPath = screenshot };
                    break;
                case "--difficulty":
                    // Unlike the other cases, this one looks ahead without moving the index, so
                    // the message can quote args[i + 1], or leave that part out when the list has
                    // ended. The bounds test must come first to guard the lookup.
                    if (i + 1 >= args.Count || !TryDifficulty(args[i + 1], out var difficulty))
                        return ParseOutcome.Failure($"--difficulty needs easy, normal or hard{(i + 1 < args.Count ? $", not '{args[i + 1]}'" : "")}.");
                    i++;
                    options = options with { Difficulty = difficulty };
                    break;
                case "--record":
                    if (!TryPath(args, ref i, out var record, out error)) return ParseOutcome.Failure(error!);
                    options = options with { RecordPath = record };
                    break;
                case "--replay":
                    if (!TryPath(args, ref i, out var replay, out error)) return ParseOutcome.Failure(error!);
                    options = options with { ReplayPath = replay };
                    break;
                case "--save":
                    if (!TryPath(args, ref i, out var save, out error)) return ParseOutcome.Failure(error!);
                    options = options with { SavePath = save };
                    break;
                default:
                    return ParseOutcome.Failure($"Unknown option '{flag}'.");
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
            return ParseOutcome.Failure("--screenshot needs the window; it cannot be used with --headless.");
        // Counts how many of the three ways to choose a level were given; none or one is fine.
        if ((options.Arena ? 1 : 0) + (options.Map is null ? 0 : 1) + (options.MapFile is null ? 0 : 1) > 1)
            return ParseOutcome.Failure("Choose one of --arena, --map and --map-file.");
        // Flags not named here, such as --headless, --frames and --record, can still go with
        // --replay.
        if (options.ReplayPath is not null && (options.Arena || options.Map is not null || options.MapFile is not null || options.Autoplay || options.Matches is not null || options.Difficulty is not null))
            return ParseOutcome.Failure("--replay plays a recorded match as it was: it cannot be used with --arena, --map, --map-file, --autoplay, --matches or --difficulty.");
        return ParseOutcome.Success(options);
    }

    // min and max only word the message for a number too large for the game to hold; callers check their own range.
    private static bool TryInteger(IReadOnlyList<string> args, ref int i, int min, int max, out int value, out string? error)
    {
        value = 0;
        error = null;
        var flag = args[i];
        if (i + 1 >= args.Count)
        {
            error = $"{flag} needs a number.";
            return false;
        }
        i++;
        var text = args[i];
        // Plain digits with an optional sign take this path; spaces, separators and decimal points
        // are refused whatever the system's language.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        // 1e9 is a whole number too, written short; only a fraction, a word or nothing is not one.
        var number = WrittenNumber(text);
        // NaN never equals itself, so words fail the first test, and infinity passes it but fails
        // the bounds. Thus 1e9 gives 1000000000 and 2.0 gives 2, while 3e9 and 2.5 are refused. A
        // double holds every int exactly, so the cast loses nothing.
        if (number == Math.Floor(number) && number >= int.MinValue && number <= int.MaxValue)
        {
            value = (int)number;
            return true;
        }
        // A whole number that gets here was too large or too small, as 3e9 is; fractions and NaN
        // get the other message.
        error = number == Math.Floor(number)
            ? $"{flag} {NumberWords.ShowWritten(text)} is out of range: {NumberWords.WholeRange(min, max)} is needed."
            : $"{flag} needs a whole number, not '{NumberWords.ShowWritten(text)}'.";
        return false;
    }

    private static bool TrySeconds(IReadOnlyList<string> args, ref int i, out double seconds, out string? error)
    {
        seconds = 0;
        error = null;
        var flag = args[i];
        if (i + 1 >= args.Count)
        {
            error = $"{flag} needs a number of seconds.";
            return false;
        }
        var text = args[++i];
        seconds = WrittenNumber(text);
        // NaN fails the comparison too, so words, zero and negative numbers all end in the second
        // message below, and only digits too large for a double in the first.
        if (seconds > 0 && double.IsFinite(seconds)) return true;
        error = double.IsPositiveInfinity(seconds)
            ? $"{flag} {NumberWords.ShowWritten(text)} is out of range."
            : $"{flag} needs a number of seconds above 0, such as 5 or 2.5, not '{NumberWords.ShowWritten(text)}'.";
        return false;
    }

    /// <summary>
    /// The number written in digits, with a decimal point or an exponent (2.5, 1e9); infinity for digits beyond what a
    /// number can hold; NaN for anything else, words such as "NaN" and "Infinity" included.
    /// </summary>
    private static double WrittenNumber(string text)
    {
        // TryParse alone would accept "NaN", "Infinity" and leading spaces, so a digit must come
        // first or straight after one sign or point: ".5" and "-3" pass, "-.5" does not.
        var digits = text.Length > 0 && (char.IsAsciiDigit(text[0]) || (text.Length > 1 && text[0] is '-' or '+' or '.' && char.IsAsciiDigit(text[1])));
        if (!digits || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return double.NaN;
        return number;
    }

    private static bool TryDifficulty(string text, out BotDifficulty difficulty)
    {
        BotDifficulty? named = text.ToLowerInvariant() switch
        {
            "easy" => BotDifficulty.Easy,
            "normal" => BotDifficulty.Normal,
            "hard" => BotDifficulty.Hard,
            _ => null,
        };
        // Normal only fills the out parameter on failure; callers must go by the returned bool.
        difficulty = named ?? BotDifficulty.Normal;
        return named is not null;
    }

    private static bool TryPath(IReadOnlyList<string> args, ref int i, out string path, out string? error)
    {
        path = string.Empty;
        error = null;
        var flag = args[i];
        // A following flag counts as a missing path, so "--save --report" is an error instead of a
        // save file called "--report". A single leading dash is allowed, and whether the path
        // exists is not checked.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{flag} needs a file path.";
            return false;
        }
        path = args[++i];
        return true;
    }
}
