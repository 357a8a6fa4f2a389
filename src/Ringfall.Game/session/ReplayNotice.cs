using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Session;

/// <summary>
/// What the player is told on screen about a replay that cannot be watched: the kind of trouble, and the one thing it
/// names (the file, the build, the map, the second it parted). The log keeps the game's full message.
/// </summary>
public sealed record ReplayNotice(ReplayNoticeKind Kind, string Detail)
{
    /// <summary>A file that could not be read as a replay, named by its file name alone.</summary>
    public static ReplayNotice Unreadable(string path) => new(ReplayNoticeKind.Damaged, Path.GetFileName(path));

    /// <summary>Why a replay whose header reads cannot be played here, or none when it can; in the order the playback judges it.</summary>
    public static ReplayNotice? Judge(ReplayHeader header, MapCatalog maps, string path)
    {
        if (ReplayPlayback.Refusal(header, maps) is null) return null;
        if (header.Build != GameBuild.Id) return new ReplayNotice(ReplayNoticeKind.OtherBuild, header.Build);
        if (header.Frames == 0 || header.Level < SceneIndices.FirstMap) return Unreadable(path);
        if (header.Level == SceneIndices.MapFile && maps.FromFile is not { Succeeded: true })
            return new ReplayNotice(ReplayNoticeKind.MapMissing, header.MapFile ?? header.MapName);
        // What is left is a map whose content is no longer the one recorded on (a player's map edited or gone from maps/).
        return new ReplayNotice(ReplayNoticeKind.MapChanged, header.MapName);
    }

    /// <summary>A playback that parted from its recording after this many seconds of play.</summary>
    public static ReplayNotice Parted(double seconds) =>
        new(ReplayNoticeKind.Parted, Math.Round(seconds).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
}
