using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Maps;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Tests.UI;

/// <summary>Replay files in the replays folder beside a save, as matches leave them: sound ones, a cut one, one of another build.</summary>
internal static class ReplayListFiles
{
    public static readonly DateTime Start = new(2027, 1, 2, 7, 0, 0, DateTimeKind.Utc);

    /// <summary>The folder the game lists for this save.</summary>
    public static string FolderBeside(string savePath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath))!, ReplayFolder.FolderName);

    /// <summary>A replay of a match on the first map played <paramref name="minutes"/> after <see cref="Start"/>; its path.</summary>
    public static string Write(string folder, int minutes, MatchOutcome outcome = MatchOutcome.Victory, int kills = 3, float seconds = 95f, string? build = null)
    {
        var header = Header(Start.AddMinutes(minutes), outcome, kills, seconds) with { Build = build ?? GameBuild.Id };
        var bytes = ReplayFile.Write(header, [default, default], [new ReplayCheck(1, 1)]);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"{header.Recorded:yyyy-MM-dd_HH-mm-ss-fff}_courtyard{ReplayFile.Extension}");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A replay cut short after its mark; its path.</summary>
    public static string WriteCut(string folder, int minutes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"{Start.AddMinutes(minutes):yyyy-MM-dd_HH-mm-ss-fff}_courtyard{ReplayFile.Extension}");
        File.WriteAllText(path, "RINGFALL-REPLAY\n");
        return path;
    }

    private static ReplayHeader Header(DateTime recorded, MatchOutcome outcome, int kills, float seconds) => new()
    {
        Build = GameBuild.Id,
        Recorded = recorded,
        Level = SceneIndices.FirstMap,
        MapName = "Courtyard",
        MapHash = MapCatalog.Load(new Logger()).ContentHash(SceneIndices.FirstMap),
        MatchSeed = 12345,
        Difficulty = BotDifficulty.Normal,
        Clock = new RuntimeClock(4.98, 4.98, 299, 0.0133f, 1f),
        Outcome = outcome,
        Seconds = seconds,
        Kills = kills,
        Frames = 0,
        BodyBytes = 0,
        BodyHash = string.Empty,
    };
}
