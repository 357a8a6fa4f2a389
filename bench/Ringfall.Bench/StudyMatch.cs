/*
 * Carries one finished match from a worker process to the study: Of copies the figures out of the
 * played run, ToLine prints them as text, and Parse rebuilds an equal record from that text.
 */
using System.Globalization;
using Ringfall.Game.Session;

namespace Ringfall.Bench;

/// <summary>What the study keeps of one seeded match; written as one line by a worker and read back by the study.</summary>
public sealed record StudyMatch(int Map, int Seed, string Outcome, float Seconds, int Kills, int BotsLeft, float Moving, float Stuck,
    int ZoneHits, int PlayerZoneHits, int ZoneKnockouts, int Errors)
{
    private const string Tag = "STUDY";

    /// <summary>
    /// Relies on Of storing the outcome's name in lower case.
    /// </summary>
    public bool Won => Outcome == "victory";

    public static StudyMatch Of(MatchRun run)
    {
        // The run must already hold its record; without one the next line throws.
        var record = run.Record!;
        return new StudyMatch(run.Map, run.Seed, record.Outcome.ToString().ToLowerInvariant(), record.Seconds, record.Kills, record.BotsLeft,
            record.BotMovingSeconds, record.BotStuckSeconds, record.ZoneHits, record.PlayerZoneHits, record.ZoneKnockouts, run.Errors);
    }

    /// <summary>
    /// Parse reads these by position, so both must change together, and no field may contain a
    /// space. "R" with the invariant culture brings each float back exactly, whatever the machine's
    /// decimal sign.
    /// </summary>
    public string ToLine() => string.Join(' ', Tag, Map, Seed, Outcome, Seconds.ToString("R", CultureInfo.InvariantCulture), Kills, BotsLeft,
        Moving.ToString("R", CultureInfo.InvariantCulture), Stuck.ToString("R", CultureInfo.InvariantCulture), ZoneHits, PlayerZoneHits, ZoneKnockouts, Errors);

    /// <summary>The match a worker's line tells of; none for any other line.</summary>
    public static StudyMatch? Parse(string line)
    {
        var f = line.Split(' ');
        // The tag and twelve values make 13. A tagged line of that length with a malformed number
        // throws instead of giving null.
        if (f.Length != 13 || f[0] != Tag) return null;
        static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        return new StudyMatch(I(f[1]), I(f[2]), f[3], F(f[4]), I(f[5]), I(f[6]), F(f[7]), F(f[8]), I(f[9]), I(f[10]), I(f[11]), I(f[12]));
    }

    public override string ToString() =>
        $"map {Map} seed {Seed,4} {Outcome,-10} {Seconds,6:F1} s, {Kills} kills, {BotsLeft} bots left, circle hurt {ZoneHits} times " +
        $"({PlayerZoneHits} the pilot) and knocked out {ZoneKnockouts}, stuck {Stuck:F1} of {Moving:F1} s";
}
