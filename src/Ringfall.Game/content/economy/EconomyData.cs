using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Data;
using Ringfall.Game.Economy;
using VESK.Utilities;

namespace Ringfall.Game.Content.Economy;

/// <summary>The free coin, loaded into the run's data assets so its saved balance is in place, the daily rewards and a match's pay.</summary>
public sealed class EconomyData
{
    private static readonly CurrencyIcon CoinIcon = new(new Color(1f, 0.8f, 0.2f), new Color(0.75f, 0.5f, 0.05f), "$");

    private EconomyData(CurrencySO freeCoin, EconomyTuning tuning)
    {
        FreeCoin = freeCoin;
        Rewards = tuning.Rewards;
        CoinsPerKill = tuning.CoinsPerKill;
        CoinsForVictory = tuning.CoinsForVictory;
    }

    public CurrencySO FreeCoin { get; }

    /// <summary>Daily reward amounts by reward day; never empty.</summary>
    public IReadOnlyList<int> Rewards { get; }

    public int CoinsPerKill { get; }
    public int CoinsForVictory { get; }

    /// <param name="source">The file the tuning was read from, named by the message that refuses its save name.</param>
    public static EconomyData Load(Runtime runtime, EconomyTuning tuning, string source)
    {
        var saveName = CheckedSaveName(tuning.FreeCoinSaveName, SaveKeyRegistry.Of(runtime.SaveStore), source);
        var freeCoin = runtime.Assets.Load(new CurrencySO("Free Coin", saveName, CoinIcon));
        return new EconomyData(freeCoin, tuning);
    }

    // The balance under a key someone else writes would be overwritten by them (a switch's true or false over the
    // coins), so such a name is refused. A built-in skin's name is refused too: a player's save may hold its ownership.
    private static string CheckedSaveName(string saveName, SaveKeyRegistry keys, string source)
    {
        var owner = keys.OwnerOf(saveName) ?? (SkinFile.BuiltInNames.Contains(saveName) ? $"the ownership of the built-in skin {saveName}" : null);
        if (owner is null) return saveName;
        var builtIn = EconomyTuning.BuiltIn.FreeCoinSaveName;
        Log.Error($"{DataFile.ShownName(source)}: freeCoinSaveName: names the save key \"{saveName}\", which belongs to {owner}; the built-in value \"{builtIn}\" is used");
        return builtIn;
    }
}
