using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The whole game booted headless into the first map, played to a win or a loss by hand.</summary>
public sealed class MatchResultMenuTests : IDisposable
{
    private readonly GameRun _game = new(new GameOptions { Map = 0 });

    public MatchResultMenuTests() => StartOfMatch();

    public void Dispose() => _game.Dispose();

    private static Level Level => LevelManager.Instance!.level!;
    private static Player Player => Player.Instance!;
    private static IEnumerable<MenuType> OpenMenus => CanvasManager.Instance!.OpenMenus.Select(m => m.menu);

    private void StartOfMatch()
    {
        _game.UntilLoaded(SceneIndices.FirstMap);
        _game.Until(() => _game.State == GameState.GameState);
        _game.Frames(2);
    }

    /// <summary>The player takes the first <paramref name="playerKills"/> bots; the rest fall to nobody.</summary>
    private void Win(int playerKills)
    {
        var bots = Level.enemyList.ToList();
        for (var i = 0; i < bots.Count; i++) bots[i]._healthSystem!.Damage(i < playerKills ? Player.PlayerAttackSystem : null, 1000);
    }

    private void End(bool victory)
    {
        if (victory) Win(playerKills: 0);
        else Player.PlayerHealthSystem!.Damage(null, 1000);
        _game.Frames(1);
    }

    [Fact]
    public void A_win_with_two_kills_shows_plus_60_beside_the_coin()
    {
        var before = EconomyManager.Instance!.freeCoin!.GetCurrencyValue();
        Win(playerKills: 2);
        Assert.Equal(GameState.VictoryScreenState, _game.State);
        _game.Frames(1);

        var menu = UiDriver.Find<VictoryMenu>(_game.Runtime, "VictoryMenu")!;
        Assert.Equal("+60", menu.currencyAmount!.Text);
        Assert.Same(EconomyManager.Instance.freeCoin.GetIcon(), menu.currencyIcon!.Icon);
        Assert.Equal(before + 60, EconomyManager.Instance.freeCoin.GetCurrencyValue());
    }

    [Theory]
    [InlineData(true, "VictoryPlayAgainButton", SceneIndices.FirstMap)]
    [InlineData(true, "VictoryExitButton", SceneIndices.MainMenu)]
    [InlineData(false, "DefeatRetryButton", SceneIndices.FirstMap)]
    [InlineData(false, "DefeatExitButton", SceneIndices.MainMenu)]
    public void The_buttons_do_nothing_for_1_5_s_then_lead_on_leaving_no_menu_open(bool victory, string button, int level)
    {
        var played = Level;
        End(victory);
        Assert.Equal(new[] { victory ? MenuType.VictoryMenu : MenuType.DefeatMenu }, OpenMenus);

        _game.Seconds(1.4f);
        Assert.False(UiDriver.Click(_game.Runtime, button));
        Assert.Equal(SceneIndices.FirstMap, LevelManager.Instance!.CurrentLevel);

        _game.Seconds(0.2f);
        _game.Click(button);
        Assert.Empty(OpenMenus);
        _game.UntilLoaded(level);
        _game.Frames(2);

        Assert.False(played.IsPresent());
        Assert.Equal(level == SceneIndices.MainMenu ? GameState.MainMenuState : GameState.GameState, _game.State);
        Assert.Equal(level == SceneIndices.MainMenu ? new[] { MenuType.MainMenu } : [], OpenMenus);
    }

    [Fact]
    public void The_lock_starts_again_at_every_opening_and_a_retried_match_pays_only_its_own_coins()
    {
        Win(playerKills: 1);
        _game.Seconds(1.6f);
        _game.Click("VictoryPlayAgainButton");
        StartOfMatch();

        End(victory: false);
        End(victory: true);
        Assert.Equal(new[] { MenuType.DefeatMenu }, OpenMenus);
        _game.Seconds(1.4f);
        Assert.False(UiDriver.Click(_game.Runtime, "DefeatRetryButton"));
        _game.Seconds(0.2f);
        _game.Click("DefeatRetryButton");
        StartOfMatch();

        Win(playerKills: 0);
        _game.Frames(1);
        Assert.Equal("+30", UiDriver.Find<VictoryMenu>(_game.Runtime, "VictoryMenu")!.currencyAmount!.Text);
        Assert.False(UiDriver.Click(_game.Runtime, "VictoryExitButton"));
    }
}
