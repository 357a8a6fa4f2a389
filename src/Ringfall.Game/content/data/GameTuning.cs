/*
 * Gathers economy, weapon and bot tuning into one record, either built in or loaded from a single
 * directory.
 */
namespace Ringfall.Game.Content.Data;

/// <summary>Every tuning file of content/data, read once at start.</summary>
public sealed record GameTuning(EconomyTuning Economy, IReadOnlyList<WeaponStats> Weapons, BotTuning Bots)
{
    public static readonly GameTuning BuiltIn = new(EconomyTuning.BuiltIn, WeaponLadderTuning.BuiltIn, BotTuning.BuiltIn);

    /// <summary>
    /// The weapon looks go only to the weapon ladder's loader.
    /// </summary>
    public static GameTuning Load(string directory, IReadOnlyCollection<string> weaponLooks) => new(
        EconomyTuning.Load(directory),
        WeaponLadderTuning.Load(directory, weaponLooks),
        BotTuning.Load(directory));
}
