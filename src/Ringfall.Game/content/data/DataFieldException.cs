namespace Ringfall.Game.Content.Data;

/// <summary>A field of a data file that is missing or out of range; caught by the file's loader.</summary>
internal sealed class DataFieldException(string field, string problem) : Exception($"field \"{field}\" {problem}")
{
    public string Field { get; } = field;
}
