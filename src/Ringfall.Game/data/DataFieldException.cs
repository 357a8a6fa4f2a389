namespace Ringfall.Game.Data;

/// <summary>A data file, or one of its fields, that cannot be used; <see cref="DataFile"/> turns it into the file's one message.</summary>
internal sealed class DataFieldException(string field, string rule) : Exception(field.Length == 0 ? rule : $"{field}: {rule}")
{
    /// <summary>The field's path in the file, e.g. "bots[3].patrol[0]"; empty when the whole file is wrong.</summary>
    public string Field { get; } = field;

    /// <summary>The rule it breaks, e.g. "must be a point [x, z], not a list".</summary>
    public string Rule { get; } = rule;
}
