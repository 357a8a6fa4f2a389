using Ringfall.Game.Session;

namespace Ringfall.Game.UI;

/// <summary>A file of the replays folder as the list shows it: its header, or why it cannot be played back.</summary>
public sealed record ReplayListEntry(string Path, ReplayHeader? Header, ReplayNotice? Problem)
{
    public bool CanWatch => Problem is null;
}
