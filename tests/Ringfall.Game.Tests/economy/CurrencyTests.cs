/*
 * Drives a CurrencySO through its public methods and compares three views of the balance: the
 * value it returns, the value it announces through OnChangeValue and the value in the save store.
 * LoadCoin loads a coin on the current world's runtime, and Saved reads the store without going
 * through the coin, so the two can be told apart. Tests about the next launch replace the world
 * with the one that Restart returns and load the coin again there.
 */
using Ringfall.Engine.Logging;
using Ringfall.Game.Economy;

namespace Ringfall.Game.Tests.Economy;

/// <summary>The free coin's balance: changes, refusals, the order of announcement and saving, and what survives a restart.</summary>
public sealed class CurrencyTests : IDisposable
{
    private const string SaveName = "FreeCoin";
    /// <summary>
    /// Not readonly because a restart replaces it; Dispose then closes whichever world is current.
    /// </summary>
    private TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private CurrencySO LoadCoin() => _game.Runtime.Assets.Load(new CurrencySO("Free Coin", SaveName, null));

    /// <summary>
    /// -1 stands for nothing saved. A coin's balance is held at 0 or above, so the two cannot be
    /// confused.
    /// </summary>
    private int Saved() => _game.Runtime.SaveStore.TryLoad<int>(SaveName, out var value) ? value : -1;

    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_saved_balance_below_zero_reads_as_0_with_one_warning(int stored)
    {
        // Written straight to the store, since this value is meant to be found there by a coin
        // loaded after the restart.
        _game.Runtime.SaveStore.Save(SaveName, stored);
        _game = _game.Restart();

        Assert.Equal(0, LoadCoin().GetCurrencyValue());
        Assert.Contains($"The saved balance {stored} under \"FreeCoin\" is below 0", Assert.Single(_game.Messages, m => m.Type == LogType.Warning).Text);
    }

    [Theory]
    [InlineData("purchase", 10, true, 0)]
    [InlineData("purchase", 11, false, 10)]
    [InlineData("purchase", 0, true, 10)]
    [InlineData("remove", 50, true, 0)]
    [InlineData("remove", 4, true, 6)]
    [InlineData("add", 5, true, 15)]
    public void From_a_balance_of_10(string operation, int amount, bool succeeds, int balance)
    {
        var coin = LoadCoin();
        coin.SetCurrencyValue(10);

        // Only a purchase reports success or failure, so adding and removing keep this true. The
        // rows show the difference: a purchase of 11 from 10 is refused and leaves 10, while
        // removing 50 from 10 stops at 0.
        var result = true;
        switch (operation)
        {
            case "purchase": result = coin.AttemptPurchase(amount); break;
            case "remove": coin.RemoveFromCurrency(amount); break;
            case "add": coin.AddToCurrency(amount); break;
        }

        Assert.Equal(succeeds, result);
        Assert.Equal(balance, coin.GetCurrencyValue());
        Assert.Equal(balance, Saved());
    }

    [Fact]
    public void A_refused_purchase_announces_and_saves_nothing()
    {
        var coin = LoadCoin();
        coin.SetCurrencyValue(10);
        var announced = new List<int>();
        coin.OnChangeValue += announced.Add;
        // Replaces the saved 10 with a marker. A refused purchase that saved anyway would write 10
        // over it, which an unchanged balance alone would not reveal.
        _game.Runtime.SaveStore.Save(SaveName, 777);

        Assert.False(coin.AttemptPurchase(11));
        Assert.Empty(announced);
        Assert.Equal(777, Saved());
    }

    [Fact]
    public void Every_change_is_announced_with_the_new_balance_before_it_is_saved()
    {
        var coin = LoadCoin();
        var heard = new List<(int Announced, int SavedThen)>();
        // The handler reads the store while the announcement is being made, so it catches the
        // value saved before this change.
        coin.OnChangeValue += value => heard.Add((value, Saved()));

        coin.AddToCurrency(30);
        coin.RemoveFromCurrency(5);
        coin.SetCurrencyValue(3);

        // Each pair holds the new balance and the one still saved: 30 with nothing saved yet, then
        // 30 - 5 = 25 with 30 saved, then 3 with 25 saved.
        Assert.Equal([(30, -1), (25, 30), (3, 25)], heard);
        Assert.Equal(3, Saved());
    }

    [Fact]
    public void The_balance_is_there_at_the_next_launch_and_a_fresh_save_starts_at_0()
    {
        Assert.Equal(0, LoadCoin().GetCurrencyValue());
        LoadCoin().SetCurrencyValue(42);

        // The coin is loaded afresh after this, so the 42 can only come from what was saved.
        _game = _game.Restart();

        Assert.Equal(42, LoadCoin().GetCurrencyValue());
    }

    [Fact]
    public void A_balance_saved_as_the_wrong_kind_reads_as_0_with_a_warning()
    {
        // Puts a text where a whole number is expected; the coin has to start at 0 and name the
        // key in its warning.
        _game.Runtime.SaveStore.Save(SaveName, "lots");

        Assert.Equal(0, LoadCoin().GetCurrencyValue());
        Assert.Contains(_game.Messages, m => m.Type == LogType.Warning && m.Text.Contains(SaveName));
    }

    [Fact]
    public void A_balance_near_the_largest_integer_stays_there_instead_of_turning_into_a_debt()
    {
        var coin = LoadCoin();
        coin.SetCurrencyValue(int.MaxValue - 5);

        // The true sum is 25 above the largest int, and plain int addition would wrap round to a
        // large negative number. The balance must stop at int.MaxValue instead.
        coin.AddToCurrency(30);

        Assert.Equal(int.MaxValue, coin.GetCurrencyValue());
    }
}
