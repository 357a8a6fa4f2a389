namespace Ringfall.Engine.Services;

/// <summary>The kind of value stored under a save key.</summary>
public enum SaveValueKind
{
    None,
    Boolean,
    Integer,
    Number,
    Text,
    Other,
}
