namespace Ringfall.Game.Session;

/// <summary>A replay the player chose to watch from the menus, and where they chose it.</summary>
public sealed record ReplayWatchRequest(string Path, ReplayOrigin From);
