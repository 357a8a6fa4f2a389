namespace Ringfall.Game.Session;

/// <summary>
/// The way back from a replay watched from the menus: where it was opened, the file it played (so the list opens
/// on it), and what to say once there (why it could not be played, or where it parted), if anything.
/// </summary>
public sealed record ReplayReturn(ReplayOrigin From, string Path, ReplayNotice? Notice);
