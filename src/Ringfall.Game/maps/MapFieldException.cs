namespace Ringfall.Game.Maps;

/// <summary>A field of a map file that cannot be used; caught by the reader and turned into its one message.</summary>
internal sealed class MapFieldException(string field, string problem) : Exception($"'{field}' {problem}")
{
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
