/*
 * Checks the match display against a real match: the tests hurt the player and bots, move the
 * player around the circle or change the language, then read the texts, slider and active flags of
 * GameScreen. The constructor brings a fresh game to the point where the display is listening, and
 * the tests start from there. Level and Player are read through the game's static instances, so
 * they are valid only while a match is loaded.
 */
using System.Numerics;
using GameSettings = Ringfall.Game.Settings.Settings;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The whole game booted headless straight into the first map, with its match display.</summary>
public sealed class GameScreenTests : IDisposable
{
    private readonly GameRun _game = new(new GameOptions { Map = 0 });
    private readonly GameScreen _screen;

    public GameScreenTests()
    {
        // The order matters: the map has to be loaded and play entered before the two frames are
        // counted, and GameScreen is looked up last.
        _game.UntilLoaded(SceneIndices.FirstMap);
        _game.Until(() => _game.State == GameState.GameState);
        // The match listens to kills and deaths from the end of its second frame.
        _game.Frames(2);
        _screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
    }

    public void Dispose() => _game.Dispose();

    private static Level Level => LevelManager.Instance!.level!;
    private static Player Player => Player.Instance!;

    [Fact]
    public void Entering_play_shows_the_counts_and_a_health_bar_that_follows_the_player()
    {
        Assert.True(_screen.gameScreenContainer!.ActiveInHierarchy);
        Assert.Equal("Kills: 0", _screen.kills!.Text);
        Assert.Equal("Enemies left: " + Level.enemyList.Count, _screen.enemyCount!.Text);
        Assert.True(Level.enemyList.Count > 3);
        Assert.True(_screen.healthSlider!.SceneObject.ActiveInHierarchy);
        Assert.Equal((100f, 100f), (_screen.healthSlider.MaxValue, _screen.healthSlider.Value));
        Assert.False(_screen.warningText!.SceneObject.ActiveSelf);

        // 30 off the full 100 leaves 70. A frame is run before the slider is read, unlike the kill
        // counts, which are read straight after the damage.
        Player.PlayerHealthSystem!.Damage(null, 30);
        _game.Frames(1);
        Assert.Equal(70f, _screen.healthSlider.Value);
    }

    [Fact]
    public void A_kill_by_the_player_and_a_bot_falling_show_at_once()
    {
        var bots = Level.enemyList.Count;
        // The player's attack system is passed as the attacker so that the kill counts for the
        // player. No frame is run before the texts are read, so both must change within the Damage
        // call.
        Level.enemyList[0]._healthSystem!.Damage(Player.PlayerAttackSystem, 1000);

        Assert.Equal("Kills: 1", _screen.kills!.Text);
        Assert.Equal("Enemies left: " + (bots - 1), _screen.enemyCount!.Text);
    }

    [Fact]
    public void The_warning_shows_only_while_the_player_is_outside_the_circle_and_shrinks_away_when_it_comes_in()
    {
        var warning = _screen.warningText!;
        var circle = Level._battleCircle!;
        Player.Transform.Position = circle.Transform.Position;
        // The warning depends on this call as well as on the position. The player is put in the
        // centre first, so the first frame gives no warning.
        circle.EnableShrinking();
        _game.Frames(1);
        Assert.False(warning.SceneObject.ActiveSelf);

        // One unit beyond the safe radius, measured from the circle's centre along X.
        Player.Transform.Position = circle.Transform.Position + new Vector3(circle.SafeRadius + 1f, 0f, 0f);
        _game.Frames(1);
        Assert.True(warning.SceneObject.ActiveSelf);
        // The banner appears at full size in its first frame; only its going is animated.
        Assert.Equal(1f, warning.Transform.LocalScale.X);
        _game.Seconds(8f);
        Assert.True(warning.SceneObject.ActiveSelf);

        Player.Transform.Position = circle.Transform.Position;
        // A quarter of a second in, the banner is caught partway through shrinking. After 0.6 s in
        // all it must be inactive.
        _game.Seconds(0.25f);
        Assert.InRange(warning.Transform.LocalScale.X, 0.01f, 0.99f);
        _game.Seconds(0.35f);
        Assert.False(warning.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Before_the_circle_warns_no_banner_shows_wherever_the_player_stands()
    {
        var circle = Level._battleCircle!;
        // The same spot that brings up the warning once shrinking is enabled, so the circle's
        // state alone makes the difference.
        Player.Transform.Position = circle.Transform.Position + new Vector3(circle.SafeRadius + 1f, 0f, 0f);
        _game.Frames(2);
        Assert.False(circle.CircleEnabled);
        Assert.False(_screen.warningText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_over_the_match_which_runs_on()
    {
        var clock = _game.Runtime.Time.Time;
        _game.Click("HudSettingsButton");

        Assert.Equal(MenuType.SettingsMenu, CanvasManager.Instance!.currentMenu!.menu);
        _game.Seconds(1f);
        Assert.Equal(GameState.GameState, _game.State);
        // One second was run; the margin of a tenth leaves room for frame rounding while still
        // ruling out a paused clock.
        Assert.True(_game.Runtime.Time.Time > clock + 0.9f);
        Assert.True(Level.IsPresent());
    }

    [Fact]
    public void The_counts_follow_the_language_and_the_display_goes_when_the_match_ends()
    {
        // The texts are read with no frame in between, so the language change itself must rewrite
        // them.
        GameSettings.Instance!.SetLanguage(1);
        Assert.Equal("Abates: 0", _screen.kills!.Text);
        Assert.StartsWith("Inimigos restantes: ", _screen.enemyCount!.Text);
        GameSettings.Instance.SetLanguage(0);
        Assert.Equal("Kills: 0", _screen.kills.Text);

        // Kept from before the end, as the value the text must still have after a further bot
        // dies.
        var shown = _screen.enemyCount.Text;
        Player.PlayerHealthSystem!.Damage(null, 1000);
        Assert.Equal(GameState.DefeatScreenState, _game.State);
        Assert.False(_screen.gameScreenContainer!.ActiveInHierarchy);
        // Checked apart from the container, because the health slider is not one of its parts and
        // has to be hidden too.
        Assert.False(_screen.healthSlider!.SceneObject.ActiveInHierarchy);
        // No longer listening: a bot's death after the end changes nothing shown.
        Level.enemyList[0]._healthSystem!.Damage(null, 1000);
        Assert.Equal(shown, _screen.enemyCount.Text);
    }
}
