/*
 * Bundles the tuning sets into one record, built either from their files in one directory or from
 * the sets in code.
 */
namespace Ringfall.Game.Data;

/// <summary>Every tuning file of content/data, read once at start.</summary>
public sealed record GameTuning(EconomyTuning Economy, IReadOnlyList<WeaponStats> Weapons, BotTuning Bots, DifficultyTuning Difficulties, BotNames BotNames)
{
    public static readonly GameTuning BuiltIn = new(EconomyTuning.BuiltIn, WeaponLadderTuning.BuiltIn, BotTuning.BuiltIn, DifficultyTuning.BuiltIn(BotTuning.BuiltIn), BotNames.BuiltIn);

    public static GameTuning Load(string directory, IReadOnlyCollection<string> weaponLooks)
    {
        // Loaded first because each difficulty is laid over these bot values.
        var bots = BotTuning.Load(directory);
        return new GameTuning(EconomyTuning.Load(directory), WeaponLadderTuning.Load(directory, weaponLooks), bots, DifficultyTuning.Load(directory, bots), BotNames.Load(directory));
    }
}
