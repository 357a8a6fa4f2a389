using Ringfall.Engine;
using Ringfall.Engine.Services;
using VESK.Utilities;

namespace Ringfall.Game.Session;

/// <summary>
/// What the menus know of replays and how they ask for one. A replay plays in a game of its own, started afresh
/// over a save that keeps nothing, exactly as it would in a new process: so the menus only ask (<see cref="Watch"/>,
/// <see cref="Return"/>), and the host ends this game and starts the next one between two frames.
/// </summary>
public sealed class ReplayRequests : DataAsset
{
    /// <summary>The choices of the settings card for how many replays are kept.</summary>
    public static readonly int[] KeptChoices = [5, 10, 20, 50];

    private ISaveStore? _save;

    /// <summary>The folder the replays are kept in; none when the game saves nowhere, or in a playback.</summary>
    public ReplayFolder? Folder { get; private set; }

    /// <summary>The maps of this game, to judge a replay's map by; none before the game is booted.</summary>
    public Maps.MapCatalog? Maps { get; internal set; }

    /// <summary>Records the matches of this game; none in a playback.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>The replay this game plays back, when it was opened from the menus; none otherwise.</summary>
    public ReplayWatchRequest? Watching { get; private set; }

    /// <summary>This game was started on the way back from a replay: where to, and what to say there.</summary>
    public ReplayReturn? Returned { get; private set; }

    /// <summary>A replay asked for from the menus, for the host; none until one is.</summary>
    public ReplayWatchRequest? Requested { get; private set; }

    /// <summary>The playback is done with and the player goes back where they came from, for the host; none until then.</summary>
    public ReplayReturn? ReturnRequested { get; private set; }

    /// <summary>How many replays are kept, as saved; the folder's default when none is.</summary>
    public int Kept => Folder?.Kept ?? (_save is not null && _save.TryLoad<int>(SaveKeys.ReplaysKept, out var kept) ? kept : ReplayFolder.DefaultKept);

    /// <summary>The replay of the match just played, if one was kept or written.</summary>
    public string? LastWritten => Recorder?.LastWritten;

    internal void AttachRecording(ISaveStore save, ReplayFolder? folder, ReplayRecorder recorder)
    {
        _save = save;
        Folder = folder;
        Recorder = recorder;
    }

    internal void AttachPlayback(ISaveStore save, ReplayWatchRequest? watching)
    {
        _save = save;
        Watching = watching;
    }

    internal void AttachReturn(ReplayReturn? returned) => Returned = returned;

    /// <summary>Asks the host to play this replay back; a second ask before it does is ignored.</summary>
    public void Watch(string path, ReplayOrigin from)
    {
        if (Requested is null && ReturnRequested is null) Requested = new ReplayWatchRequest(path, from);
    }

    /// <summary>Asks the host to leave the playback for where it was opened, saying <paramref name="notice"/> there.</summary>
    public void Return(ReplayNotice? notice = null)
    {
        if (Watching is { } watching && ReturnRequested is null && Requested is null) ReturnRequested = new ReplayReturn(watching.From, watching.Path, notice);
    }

    /// <summary>Keeps this many replays from the next match on; the save remembers it.</summary>
    public void SetKept(int kept)
    {
        if (Folder is not null) Folder.Kept = kept;
        _save?.Save(SaveKeys.ReplaysKept, kept);
    }
}
