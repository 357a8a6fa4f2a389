using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Data;
using Ringfall.Game.Economy;

namespace Ringfall.Game.Content.Economy;

/// <summary>The free coin, loaded into the run's data assets so its saved balance is in place, and the daily rewards.</summary>
public sealed class EconomyData
{
    private static readonly CurrencyIcon CoinIcon = new(new Color(1f, 0.8f, 0.2f), new Color(0.75f, 0.5f, 0.05f), "$");

    private EconomyData(CurrencySO freeCoin, IReadOnlyList<int> rewards)
    {
        FreeCoin = freeCoin;
        Rewards = rewards;
    }

    public CurrencySO FreeCoin { get; }

    /// <summary>Daily reward amounts by reward day; never empty.</summary>
    public IReadOnlyList<int> Rewards { get; }

    public static EconomyData Load(Runtime runtime, EconomyTuning tuning)
    {
        var freeCoin = runtime.Assets.Load(new CurrencySO("Free Coin", tuning.FreeCoinSaveName, CoinIcon));
        return new EconomyData(freeCoin, tuning.Rewards);
    }
}
