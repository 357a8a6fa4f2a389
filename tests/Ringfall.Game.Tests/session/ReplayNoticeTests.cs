/*
 * Checks which notice ReplayNotice.Judge gives for a replay header, or null when nothing keeps it
 * from playing. Header builds one that passes against the loaded map catalogue, and the test
 * spoils it according to the kind named by its data row. Only the header is judged: no replay file
 * is opened.
 */
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Maps;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.Session;

/// <summary>What the player is told of a replay whose header reads, against the maps of this build.</summary>
public sealed class ReplayNoticeTests
{
    private static readonly MapCatalog Maps = MapCatalog.Load(new Logger());

    /// <summary>
    /// The first value picks an arm of the switch in the test; "sound" has none and leaves the
    /// header as it is. The text in a notice depends on its kind: the build, the map's name, the
    /// map file's path or the replay's file name.
    /// </summary>
    public static TheoryData<string, ReplayNotice?> Headers => new()
    {
        { "sound", null },
        { "another build", new ReplayNotice(ReplayNoticeKind.OtherBuild, "0123456789ab") },
        { "map changed", new ReplayNotice(ReplayNoticeKind.MapChanged, "Courtyard") },
        { "map file gone", new ReplayNotice(ReplayNoticeKind.MapMissing, "/nowhere/duel.json") },
        { "player's map gone", new ReplayNotice(ReplayNoticeKind.MapChanged, "Duel") },
        { "no frames", new ReplayNotice(ReplayNoticeKind.Damaged, "match.ringfall-replay") },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_header_is_judged_by_the_one_thing_that_keeps_it_from_playing(string kind, ReplayNotice? told)
    {
        var header = Header();
        // A map played from a file of its own is reported missing by path, while one from the
        // player's maps is reported as changed, by name.
        header = kind switch
        {
            "another build" => header with { Build = "0123456789ab" },
            "map changed" => header with { MapHash = "00000000000000000000000000000000" },
            "map file gone" => header with { Level = SceneIndices.MapFile, MapName = "Duel", MapFile = "/nowhere/duel.json", MapHash = "ab" },
            "player's map gone" => header with { Level = SceneIndices.FirstPlayerMap, MapName = "Duel", MapHash = "ab" },
            "no frames" => header with { Frames = 0 },
            _ => header,
        };

        // Only the last part of this path shows up in a notice, in the one for a replay without
        // frames.
        Assert.Equal(told, ReplayNotice.Judge(header, Maps, "/somewhere/replays/match.ringfall-replay"));
    }

    /// <summary>
    /// Build and map hash come from the running build and the loaded catalogue, so the untouched
    /// header keeps passing when either changes.
    /// </summary>
    private static ReplayHeader Header() => new()
    {
        Build = GameBuild.Id,
        Recorded = new DateTime(2027, 1, 2, 7, 30, 0, DateTimeKind.Utc),
        Level = SceneIndices.FirstMap,
        MapName = "Courtyard",
        MapHash = Maps.ContentHash(SceneIndices.FirstMap),
        MatchSeed = 12345,
        Difficulty = BotDifficulty.Normal,
        Clock = new RuntimeClock(4.98, 4.98, 299, 0.0133f, 1f),
        Outcome = MatchOutcome.Victory,
        Seconds = 93.5f,
        Kills = 4,
        Frames = 600,
        BodyBytes = 0,
        BodyHash = string.Empty,
    };
}
