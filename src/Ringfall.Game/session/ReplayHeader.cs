using System.Globalization;
using System.Text.Json;
using Ringfall.Engine;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Session;

/// <summary>
/// What a replay says about itself, before its frames: the build and the map it needs, where the match started (the
/// clock and the draws' seed), the difficulty, and the match as it ended, for the list of replays. Written as JSON.
/// </summary>
public sealed record ReplayHeader
{
    public const int Format = 1;

    public required string Build { get; init; }
    /// <summary>When the match was played, in universal time.</summary>
    public required DateTime Recorded { get; init; }
    /// <summary>The level's build index: a map button's map, the arena, a map file.</summary>
    public required int Level { get; init; }
    public required string MapName { get; init; }
    /// <summary>The map file's content hash; the arena is made from the draws and has none.</summary>
    public string? MapHash { get; init; }
    /// <summary>The file of a map that came from a file, to be read again for the playback.</summary>
    public string? MapFile { get; init; }
    /// <summary>The run's seed, if it had one; the match itself draws from <see cref="MatchSeed"/>.</summary>
    public int? Seed { get; init; }
    public required int MatchSeed { get; init; }
    /// <summary>Which match of its run this was, from 0, as the run's report counted it.</summary>
    public int MatchIndex { get; init; }
    public required BotDifficulty Difficulty { get; init; }
    /// <summary>The skin the player wore: no bot wears it, so it shapes who the bots look like.</summary>
    public int PlayerSkin { get; init; }
    /// <summary>
    /// The interface scale asked for as the match began, in percent: the layout the recorded pointer pressed on, so a
    /// playback lays out alike whatever its player chose. Absent from replays made before the setting.
    /// </summary>
    public int? InterfaceScale { get; init; }
    public required RuntimeClock Clock { get; init; }
    public required MatchOutcome Outcome { get; init; }
    public required float Seconds { get; init; }
    public required int Kills { get; init; }
    public required int Frames { get; init; }
    /// <summary>Bytes of the compressed frames after the header, and their hash, to tell a cut or damaged file.</summary>
    public required int BodyBytes { get; init; }
    public required string BodyHash { get; init; }

    public byte[] ToJson()
    {
        using var memory = new MemoryStream();
        using (var json = new Utf8JsonWriter(memory, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteString("build", Build);
            json.WriteString("recorded", Recorded.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
            json.WriteNumber("level", Level);
            json.WriteString("map", MapName);
            if (MapHash is not null) json.WriteString("mapHash", MapHash);
            if (MapFile is not null) json.WriteString("mapFile", MapFile);
            if (Seed is { } seed) json.WriteNumber("seed", seed);
            json.WriteNumber("matchSeed", MatchSeed);
            json.WriteNumber("match", MatchIndex);
            json.WriteString("difficulty", Difficulty.ToString().ToLowerInvariant());
            json.WriteNumber("playerSkin", PlayerSkin);
            if (InterfaceScale is { } scale) json.WriteNumber("interfaceScale", scale);
            // Bit for bit: a decimal written and read again may land one bit off, and one bit parts a match.
            json.WriteStartObject("clock");
            json.WriteString("time", Bits(Clock.Time));
            json.WriteString("unscaledTime", Bits(Clock.UnscaledTime));
            json.WriteNumber("frame", Clock.FrameCount);
            json.WriteString("fixedAccumulator", Bits(Clock.FixedAccumulator));
            json.WriteString("timeScale", Bits(Clock.TimeScale));
            json.WriteEndObject();
            json.WriteString("outcome", Outcome.ToString().ToLowerInvariant());
            json.WriteNumber("seconds", MathF.Round(Seconds, 2));
            json.WriteNumber("kills", Kills);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("bodyBytes", BodyBytes);
            json.WriteString("bodyHash", BodyHash);
            json.WriteEndObject();
        }
        return memory.ToArray();
    }

    /// <summary>The header in these bytes, or the one message that says which field is wrong.</summary>
    internal static DataFileResult<ReplayHeader> Parse(byte[] json, string shown) => DataFile.Parse(json, shown, Read);

    private static ReplayHeader Read(DataValue root)
    {
        var header = root.Object();
        var format = header.Required("format").Integer(1, int.MaxValue);
        if (format != Format) throw header.Required("format").Problem($"must be {Format}, the only form this version reads, not {format}");
        var clock = header.Required("clock").Object();
        return new ReplayHeader
        {
            Build = header.Required("build").Name(64),
            Recorded = ReadDate(header.Required("recorded")),
            Level = header.Required("level").Integer(0, 1000),
            MapName = header.Required("map").Name(200),
            MapHash = header.Optional("mapHash")?.Name(128),
            MapFile = header.Optional("mapFile")?.Text(),
            Seed = header.Optional("seed")?.Integer(int.MinValue, int.MaxValue),
            MatchSeed = header.Required("matchSeed").Integer(0, int.MaxValue),
            MatchIndex = header.Optional("match")?.Integer(0, int.MaxValue) ?? 0,
            Difficulty = header.Required("difficulty").Choice<BotDifficulty>(lowerCase: true),
            PlayerSkin = header.Optional("playerSkin")?.Integer(0, int.MaxValue) ?? 0,
            InterfaceScale = header.Optional("interfaceScale")?.Integer(1, 1000),
            Clock = new RuntimeClock(
                DoubleBits(clock.Required("time")), DoubleBits(clock.Required("unscaledTime")),
                clock.Required("frame").Integer(0, int.MaxValue),
                (float)FloatBits(clock.Required("fixedAccumulator")), (float)FloatBits(clock.Required("timeScale"))),
            Outcome = header.Required("outcome").Choice<MatchOutcome>(lowerCase: true),
            Seconds = header.Required("seconds").Number(0f, float.MaxValue),
            Kills = header.Required("kills").Integer(0, int.MaxValue),
            Frames = header.Required("frames").Integer(0, int.MaxValue),
            BodyBytes = header.Required("bodyBytes").Integer(0, int.MaxValue),
            BodyHash = header.Required("bodyHash").Name(128),
        };
    }

    private static string Bits(double value) => BitConverter.DoubleToInt64Bits(value).ToString("x16", CultureInfo.InvariantCulture);

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    private static double DoubleBits(DataValue value) =>
        long.TryParse(value.Text(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits) && value.Text().Length == 16
            ? BitConverter.Int64BitsToDouble(bits)
            : throw value.Problem("must be 16 hexadecimal digits");

    private static double FloatBits(DataValue value) =>
        int.TryParse(value.Text(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits) && value.Text().Length == 8
            ? BitConverter.Int32BitsToSingle(bits)
            : throw value.Problem("must be 8 hexadecimal digits");

    private static DateTime ReadDate(DataValue value) =>
        DateTime.TryParseExact(value.Text(), "yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            ? date
            : throw value.Problem("must be a date such as 2027-01-02T07:30:00Z");
}
