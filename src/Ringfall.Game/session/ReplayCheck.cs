namespace Ringfall.Game.Session;

/// <summary>The state of play folded into one number at the end of a recorded frame, counted from the replay's first frame.</summary>
public readonly record struct ReplayCheck(int Frame, ulong Value);
