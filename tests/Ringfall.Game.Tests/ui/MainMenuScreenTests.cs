/*
 * Checks the main menu's coin display in a booted game whose save starts with 340 coins. The tests
 * change the currency or the game state through the managers and read the screen straight away,
 * with no frame in between, so the screen must react within the call.
 */
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class MainMenuScreenTests : IDisposable
{
    private readonly GameRun _game;
    private readonly MainMenuScreen _screen;

    public MainMenuScreenTests()
    {
        // The balance is written to the save store, so the menu has to show a loaded amount and
        // not a default.
        _game = new GameRun(save: store => store.Save("FreeCoin", 340));
        _game.UntilLoaded(SceneIndices.MainMenu);
        _screen = UiDriver.Find<MainMenuScreen>(_game.Runtime, "MainMenuScreen")!;
    }

    public void Dispose() => _game.Dispose();

    private static CurrencySO Coin => EconomyManager.Instance!.freeCoin!;

    [Fact]
    public void The_menu_shows_the_coin_badge_and_balance_and_every_change_at_once()
    {
        Assert.True(_screen.mainMenuScreenContainer!.ActiveInHierarchy);
        Assert.Same(Coin.GetIcon(), _screen.currencyIcon!.Icon);
        Assert.Equal("340", _screen.currencyAmount!.Text);

        Coin.AddToCurrency(25);
        Assert.Equal("365", _screen.currencyAmount.Text);
        // Taking more than there is stops at zero: 340 + 25 = 365, and 365 - 100000 shows as 0,
        // not as a negative number.
        Coin.RemoveFromCurrency(100000);
        Assert.Equal("0", _screen.currencyAmount.Text);
    }

    [Theory]
    [InlineData(GameState.GameState)]
    [InlineData(GameState.TutorialState)]
    [InlineData(GameState.VictoryScreenState)]
    [InlineData(GameState.DefeatScreenState)]
    public void Any_other_state_hides_the_coins_until_the_menu_state_returns(GameState state)
    {
        // The state is set directly, without loading a match, so only the screen's reaction to the
        // state is tested.
        GameManager.Instance!.UpdateGameState(state);
        Assert.False(_screen.mainMenuScreenContainer!.ActiveSelf);

        GameManager.Instance.UpdateGameState(GameState.MainMenuState);
        Assert.True(_screen.mainMenuScreenContainer.ActiveSelf);
    }
}
