namespace Ringfall.Game.Data;

/// <summary>A data file's field that cannot be used; the loader turns it into one message naming the file and the field.</summary>
internal sealed class DataFileException(string field, string problem) : Exception($"{field} {problem}")
{
    /// <summary>The field's path in the file, e.g. "skins[2].look.primary"; empty when the whole file is wrong.</summary>
    public string Field { get; } = field;

    /// <summary>What is wrong with it, e.g. "is missing".</summary>
    public string Problem { get; } = problem;
}
