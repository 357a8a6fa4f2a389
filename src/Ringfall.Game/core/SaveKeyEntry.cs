using Ringfall.Engine.Services;

namespace VESK.Utilities;

/// <summary>One key of the save: its text, who writes it (as a message names them) and the kind of value kept under it.</summary>
public sealed record SaveKeyEntry(string Key, string Owner, SaveValueKind Kind);
