using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Ringfall.Engine.Services;

namespace VESK.Utilities;

/// <summary>
/// Who owns each key of one save store, so no two owners ever write one key: the fixed keys are there from the
/// start; the free coin's balance and each skin's ownership, whose keys come from data files, claim theirs as they
/// load. A key already claimed by someone else is refused, and the claimant is not saved under it.
/// </summary>
public sealed class SaveKeyRegistry
{
    private static readonly ConditionalWeakTable<ISaveStore, SaveKeyRegistry> ByStore = new();

    private readonly Dictionary<string, SaveKeyEntry> _entries = new(StringComparer.Ordinal);

    public SaveKeyRegistry()
    {
        foreach (var entry in SaveKeys.All) _entries.Add(entry.Key, entry);
    }

    /// <summary>The registry of a store; each store has its own, so two runs never share claims.</summary>
    public static SaveKeyRegistry Of(ISaveStore store) => ByStore.GetValue(store, static _ => new SaveKeyRegistry());

    /// <summary>Who owns the key, as a message names them; none while nobody does.</summary>
    public string? OwnerOf(string key) => _entries.TryGetValue(key, out var entry) ? entry.Owner : null;

    /// <summary>The kind of value kept under the key; <see cref="SaveValueKind.None"/> for a key nobody owns.</summary>
    public SaveValueKind KindOf(string key) => _entries.TryGetValue(key, out var entry) ? entry.Kind : SaveValueKind.None;

    /// <summary>Gives the key to <paramref name="owner"/>, unless someone else has it (a claim made again by the same owner holds).</summary>
    public bool TryClaim(string key, string owner, SaveValueKind kind, [NotNullWhen(false)] out string? takenBy)
    {
        if (_entries.TryGetValue(key, out var entry) && entry.Owner != owner)
        {
            takenBy = entry.Owner;
            return false;
        }
        _entries[key] = new SaveKeyEntry(key, owner, kind);
        takenBy = null;
        return true;
    }
}
