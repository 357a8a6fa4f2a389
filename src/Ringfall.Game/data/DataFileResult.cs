using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Game.Data;

/// <summary>What a data file gave: its checked value, or the one message that names the file, the field and the rule.</summary>
internal readonly record struct DataFileResult<T>(T? Value, string? Error)
{
    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Error is null;
}
