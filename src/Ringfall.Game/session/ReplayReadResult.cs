using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Game.Session;

/// <summary>A replay read from its file, or the one message that says why it cannot be played back.</summary>
public sealed record ReplayReadResult(Replay? Replay, string? Error)
{
    [MemberNotNullWhen(true, nameof(Replay))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Error is null;
}
