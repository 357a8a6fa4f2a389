namespace Ringfall.Game.Session;

/// <summary>A recorded match: its header, the player's devices frame by frame, and the check values along the way.</summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames, IReadOnlyList<ReplayCheck> Checks);
