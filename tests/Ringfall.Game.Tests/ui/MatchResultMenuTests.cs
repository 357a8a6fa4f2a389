/*
 * Boots the game headless into the first map for each test, ends the match by dealing damage
 * directly, and checks what the victory and defeat menus show and when their buttons work. The
 * test framework builds a new instance per test, so the constructor brings a fresh match to the
 * point of play and Dispose tears the game down. Win and End settle the match; a frame must then
 * run before the menu texts are read. Tests that replay call StartOfMatch again after pressing the
 * button, because the helpers read the current level and player from static instances.
 */
using System.Numerics;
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

    /// <summary>
    /// Read afresh at each use, so after a retry these give the new match's objects. A test that
    /// needs the old level must keep its own reference before the reload.
    /// </summary>
    private static Level Level => LevelManager.Instance!.level!;
    private static Player Player => Player.Instance!;
    private static IEnumerable<MenuType> OpenMenus => CanvasManager.Instance!.OpenMenus.Select(m => m.menu);

    /// <summary>
    /// Waits for the scene first and the playing state second, then lets two frames pass before a
    /// test touches bots or player. It serves both the first boot and each replay.
    /// </summary>
    private void StartOfMatch()
    {
        _game.UntilLoaded(SceneIndices.FirstMap);
        _game.Until(() => _game.State == GameState.GameState);
        _game.Frames(2);
    }

    /// <summary>The player takes the first <paramref name="playerKills"/> bots; the rest fall to nobody.</summary>
    private void Win(int playerKills)
    {
        // Works on a copy, so the indices hold even if a death changes enemyList during the loop.
        // A null attacker credits the kill to nobody, and 1000 damage is meant to be fatal in one
        // hit.
        var bots = Level.enemyList.ToList();
        for (var i = 0; i < bots.Count; i++) bots[i]._healthSystem!.Damage(i < playerKills ? Player.PlayerAttackSystem : null, 1000);
    }

    /// <summary>
    /// A defeat also comes from a null attacker, which the defeat menu words as the zone. The
    /// single frame lets the result menu open before the caller looks at it.
    /// </summary>
    private void End(bool victory)
    {
        if (victory) Win(playerKills: 0);
        else Player.PlayerHealthSystem!.Damage(null, 1000);
        _game.Frames(1);
    }

    /// <summary>
    /// Each row gives width, height and interface scale in percent, so 150 becomes a requested
    /// scale of 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 100)]
    [InlineData(1024, 600, 100)]
    [InlineData(2560, 1080, 100)]
    [InlineData(1920, 1080, 75)]
    [InlineData(1920, 1080, 200)]
    [InlineData(1024, 600, 200)]
    [InlineData(2560, 1080, 150)]
    public void The_victory_card_stays_below_the_character_so_its_win_shows_whole(int width, int height, int scale)
    {
        Win(playerKills: 0);
        _game.Seconds(1f);
        var size = new Vector2(width, height);
        _game.Runtime.Input.ScreenSize = size;
        _game.Runtime.Ui.RequestedScale = scale / 100f;
        // Lays out directly at the new size, so the card is measured without running a frame. The
        // feet are projected with the same size, which keeps both positions in one pixel space.
        _game.Runtime.Ui.Layout(size);

        var parts = new List<RectTransform>();
        UiDriver.Find<VictoryMenu>(_game.Runtime, "VictoryMenu")!.SceneObject.GetComponentsInChildren(parts);
        var card = parts.First(part => part.SceneObject.Name == "Card").ScreenRect;
        Assert.True(WorldProjection.TryWorldToScreen(Engine.Rendering.Camera.Main!, Player.Transform.Position, size, out var feet));
        // Screen Y grows downwards, so a larger Y for the card's top means it starts below the
        // feet.
        Assert.True(card.Y > feet.Y, $"the card's top {card.Y} is above the character's feet {feet.Y}");
    }

    /// <summary>
    /// The 60 is 30 for the victory and 15 for each of two kills; a win without kills shows +30 in
    /// a later test.
    /// </summary>
    [Fact]
    public void A_win_with_two_kills_shows_plus_60_beside_the_coin()
    {
        var before = EconomyManager.Instance!.freeCoin!.GetCurrencyValue();
        Win(playerKills: 2);
        // Checked before any frame runs: the last bot's death must change the state at once, while
        // the menu's text is read a frame later.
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
        // Kept because a retry loads the same scene index, so only the old level's disappearance
        // proves that the match was really replaced.
        var played = Level;
        End(victory);
        Assert.Equal(new[] { victory ? MenuType.VictoryMenu : MenuType.DefeatMenu }, OpenMenus);

        // 1.4 s falls just inside the 1.5 s lock and the further 0.2 s just past it, so the same
        // button is first refused and then accepted.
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

        // The player falls first and the bots after, and the defeat menu must remain the only one
        // open: a match already lost cannot turn into a victory.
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
        // Only the victory's 30 may show. The kill credited in the first match would make it 45 if
        // earnings carried over.
        Assert.Equal("+30", UiDriver.Find<VictoryMenu>(_game.Runtime, "VictoryMenu")!.currencyAmount!.Text);
        // This menu's lock ran out in the first match, so a refusal here shows that it was set
        // again on opening.
        Assert.False(UiDriver.Click(_game.Runtime, "VictoryExitButton"));
    }

    private void PauseFor(float seconds)
    {
        PressBack();
        Assert.Equal(new[] { MenuType.PauseMenu }, OpenMenus);
        _game.Seconds(seconds);
        PressBack();
        Assert.Empty(OpenMenus);
    }

    /// <summary>
    /// The flag is held for exactly one frame and then cleared, so one call counts as one press and
    /// the next call can close what this one opened.
    /// </summary>
    private void PressBack()
    {
        _game.Runtime.Input.BackPressed = true;
        _game.Frames(1);
        _game.Runtime.Input.BackPressed = false;
    }

    [Theory]
    [InlineData(0, "#{0} of {1}", "Kills 2 × {0} = {1}", "Knocked out by {0} · Shotgun")]
    [InlineData(1, "#{0} de {1}", "Abates 2 × {0} = {1}", "Eliminado por {0} · Espingarda")]
    public void A_defeat_tells_the_placing_kills_time_coins_and_who_knocked_the_player_out_with_which_weapon(int language,
        string placing, string killCoins, string knockedOut)
    {
        // The picks at both ends of the list must be different bots, so the map needs at least
        // four, and the last one must carry the shotgun that the expected text names.
        var bots = Level.enemyList.ToList();
        var contenders = bots.Count + 1;
        var killer = bots[^1];
        bots[^2]._healthSystem!.Damage(killer.attackSystem, 1000);
        bots[0]._healthSystem!.Damage(Player.PlayerAttackSystem, 1000);
        bots[1]._healthSystem!.Damage(Player.PlayerAttackSystem, 1000);
        // The rest stand still, so nothing else happens before the end.
        foreach (var bot in Level.enemyList) bot.SceneObject.SetActive(false);
        _game.Seconds(3f);
        // Play lasts 3 s and 2.5 s around this pause, giving 0:05; counting the paused 10 s would
        // give 0:15.
        PauseFor(10f);
        _game.Seconds(2.5f);
        Ringfall.Game.Settings.Settings.Instance!.SetLanguage(language);

        Player.PlayerHealthSystem!.Damage(killer.attackSystem, 1000);
        _game.Frames(1);

        var story = UiDriver.Find<DefeatMenu>(_game.Runtime, "DefeatMenu")!.story!;
        var perKill = EconomyManager.Instance!.coinsPerKill;
        // Three bots are out, so the player's place is the bots still standing plus one. With 12
        // bots there are 13 contenders, 9 bots remain and the place is 10.
        Assert.Equal(string.Format(placing, contenders - 3, contenders), story.placing!.Text);
        Assert.Equal("2", story.kills!.Text);
        Assert.Equal("0:05", story.time!.Text);
        Assert.Equal(string.Format(killCoins, perKill, 2 * perKill), story.killCoins!.Text);
        Assert.Equal("+" + 2 * perKill, story.totalCoins!.Text);
        Assert.Same(EconomyManager.Instance.freeCoin!.GetIcon(), story.totalCoinIcon!.Icon);
        Assert.Equal(string.Format(knockedOut, killer.DisplayName), story.knockedOut!.Text);
    }

    [Fact]
    public void A_victory_tells_first_place_the_kills_and_the_coins_itemised_and_play_again_takes_the_focus_once_unlocked()
    {
        var contenders = Level.enemyList.Count + 1;
        Win(playerKills: 2);
        _game.Frames(1);

        var menu = UiDriver.Find<VictoryMenu>(_game.Runtime, "VictoryMenu")!;
        var economy = EconomyManager.Instance!;
        Assert.Equal($"#1 of {contenders}", menu.story!.placing!.Text);
        Assert.Equal("2", menu.story.kills!.Text);
        Assert.Equal($"Kills 2 × {economy.coinsPerKill} = {2 * economy.coinsPerKill}", menu.story.killCoins!.Text);
        Assert.Equal($"Victory bonus {economy.coinsForVictory}", menu.story.victoryCoins!.Text);
        Assert.Equal("+" + (2 * economy.coinsPerKill + economy.coinsForVictory), menu.currencyAmount!.Text);

        // Waits by the menu's own constant, so this check follows any change to the lock's length,
        // unlike the tests that write 1.4 and 0.2 s out.
        _game.Seconds(VictoryMenu.ButtonLockSeconds + 0.1f);
        Assert.Equal("VictoryPlayAgainButton", _game.Runtime.Ui.Focus.Current?.Name);
    }

    [Fact]
    public void A_player_the_circle_knocks_out_reads_knocked_out_by_the_zone()
    {
        End(victory: false);
        Assert.Equal("Knocked out by the zone", UiDriver.Find<DefeatMenu>(_game.Runtime, "DefeatMenu")!.story!.knockedOut!.Text);
    }

    /// <summary>
    /// Part seconds are dropped, not rounded, so 5.99 reads 0:05. Seconds are padded to two figures
    /// and minutes are not.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(5.99f, "0:05")]
    [InlineData(65f, "1:05")]
    [InlineData(600.5f, "10:00")]
    public void Time_survived_reads_minutes_and_two_figures_of_seconds(float seconds, string shown) =>
        Assert.Equal(shown, ResultStory.Clock(seconds));

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(65f, "1:05")]
    [InlineData(600.5f, "10:00")]
    public void The_story_written_again_allocates_nothing_and_reads_as_its_sentences_say(float seconds, string shown)
    {
        var story = new ResultStory
        {
            placing = new SceneObject("placing").AddComponent<TextLabel>(),
            kills = new SceneObject("kills").AddComponent<TextLabel>(),
            time = new SceneObject("time").AddComponent<TextLabel>(),
            killCoins = new SceneObject("killCoins").AddComponent<TextLabel>(),
            totalCoins = new SceneObject("totalCoins").AddComponent<TextLabel>(),
            knockedOut = new SceneObject("knockedOut").AddComponent<TextLabel>(),
        };
        var match = new MatchStory();
        // Twelve bots and the player make 13 contenders; with 4 bots left the player is fifth.
        // Starting at 0 makes the end time equal the time survived.
        match.Begin(bots: 12, now: 0, playerHealth: null);
        match.End(won: false, botsLeft: 4, now: seconds);
        // Warming and one full showing come before the measurement, so first-time work is not
        // counted against the repeated call.
        story.Warm();
        story.Show(match);

        // The lower of two: the .NET runtime's own one-off work on the thread lands in one of them at most.
        var allocated = long.MaxValue;
        for (var run = 0; run < 2; run++)
        {
            // The counter covers the current thread alone, so work on other threads does not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            story.Show(match);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal("#5 of 13", story.placing.Text);
        Assert.Equal(shown, story.time.Text);
        Assert.Equal("0", story.kills.Text);
        // The amounts come from the economy manager if there is one and count as 0 otherwise, so
        // the expected text holds either way.
        Assert.Equal($"Kills 0 × {EconomyManager.Instance?.coinsPerKill ?? 0} = 0", story.killCoins.Text);
        Assert.Equal($"+{EconomyManager.Instance?.GetCurrencyEarnedDuringMatch() ?? 0}", story.totalCoins.Text);
        Assert.Equal("Knocked out by the zone", story.knockedOut.Text);
    }
}
