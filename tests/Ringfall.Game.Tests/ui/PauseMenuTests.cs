/*
 * Boots the game headless and drives it by key flags and button names to check pausing, resuming
 * and leaving. InMatch brings a run to a playing match, Press delivers one key for one frame, and
 * Moment turns the match into lines of text so that two points in time, or two separate runs, can
 * be compared. Level and the other readers go through static instances, so each test disposes its
 * run before another one starts. Most checks read the stack of open menus together with the time
 * scale, which is 0 while paused and 1 while playing.
 */
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The whole game booted headless into the first map (or the tutorial), paused and left through its keys and buttons.</summary>
public sealed class PauseMenuTests
{
    /// <summary>
    /// Looked up again at each use; a test that needs the level after leaving the match must keep
    /// its own reference first.
    /// </summary>
    private static Level Level => LevelManager.Instance!.level!;

    /// <summary>
    /// Waits in order for the scene to load and for the playing state, then runs two more frames
    /// before handing the match over. The seed goes to both the options and the run, so equal seeds
    /// give comparable matches.
    /// </summary>
    private static GameRun InMatch(int seed = 1)
    {
        var game = new GameRun(new GameOptions { Map = 0, Seed = seed }, seed);
        game.UntilLoaded(SceneIndices.FirstMap);
        game.Until(() => game.State == GameState.GameState);
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// The key is down for exactly one frame. It is released without running another frame, so
    /// callers see the state right after the press.
    /// </summary>
    private static void Press(GameRun game, Action<Engine.Input.InputState, bool> key)
    {
        key(game.Runtime.Input, true);
        game.Frames(1);
        key(game.Runtime.Input, false);
    }

    /// <summary>
    /// Each delegate sets one input flag, which lets Press handle keys and the loss of window focus
    /// in the same way.
    /// </summary>
    private static readonly Action<Engine.Input.InputState, bool> Back = static (input, down) => input.BackPressed = down;
    private static readonly Action<Engine.Input.InputState, bool> Start = static (input, down) => input.PausePressed = down;
    private static readonly Action<Engine.Input.InputState, bool> FocusLoss = static (input, down) => input.FocusLost = down;

    /// <summary>Everything of the match that moves with its clock, as text, so two moments compare field by field.</summary>
    private static List<string> Moment(GameRun game, bool particles = true)
    {
        // The order of the first lines matters: tests read index 0 as the clock and index 2 as the
        // circle. Round-trip format in the invariant culture keeps tiny differences visible and
        // the text independent of the machine's locale.
        var lines = new List<string> { "time " + game.Runtime.Time.Time.ToString("R", CultureInfo.InvariantCulture) };
        var player = Player.Instance!;
        lines.Add($"player {player.Transform.Position} {player.PlayerHealthSystem!.Health} kills {player.PlayerAttackSystem!.Kills}");
        var circle = Level._battleCircle!;
        lines.Add($"circle {circle.Diameter.ToString("R", CultureInfo.InvariantCulture)} on {circle.CircleEnabled} {circle.EnabledTime} {circle.ShrinkStartTime}");
        foreach (var bot in Level.enemyList)
            lines.Add($"{bot.SceneObject.Name} {bot.Transform.Position} {bot.Transform.Rotation} {bot.State} {bot._healthSystem!.Health} weapon {bot.attackSystem!.WeaponIndex}");
        var effects = new List<ParticleSystem>();
        // Effects live in the map's scene and in the persistent one. Inactive ones are included so
        // that an effect being switched on or off does not shift the numbering.
        foreach (var root in game.Runtime.Scenes.GetLoadedScene(SceneIndices.FirstMap)!.RootObjects) root.GetComponentsInChildren(effects, includeInactive: true);
        foreach (var root in game.Runtime.Scenes.GetLoadedScene(SceneIndices.Persistent)!.RootObjects) root.GetComponentsInChildren(effects, includeInactive: true);
        // With particles false a constant 0 stands in for the count, while the effect's clock is
        // still compared.
        for (var i = 0; i < effects.Count; i++)
            lines.Add($"effect {i} {effects[i].SceneObject.Name} {effects[i].Time.ToString("R", CultureInfo.InvariantCulture)} {(particles ? effects[i].ParticleCount : 0)}");
        return lines;
    }

    [Fact]
    public void Back_in_a_match_pauses_with_resume_focused_and_the_game_stands_still_with_the_music_lower_until_back_again()
    {
        using var game = InMatch();
        game.Seconds(3f);
        Press(game, Back);

        Assert.Equal(new[] { MenuType.PauseMenu }, game.OpenMenus);
        Assert.Equal("PauseResumeButton", game.Runtime.Ui.Focus.Current?.Name);
        Assert.True(AudioManager.Instance!.MusicLowered);
        Assert.NotNull(Engine.UI.UiDriver.Find<Engine.UI.Button>(game.Runtime, "PauseLeaveMatchButton"));
        Assert.Null(Engine.UI.UiDriver.Find<Engine.UI.Button>(game.Runtime, "PauseLeaveTutorialButton"));
        // Six seconds of frames pass between the two readings, and even the clock line must match,
        // so the game time itself stands still and not only the bots.
        var paused = Moment(game);
        game.Seconds(6f);
        Assert.Equal(paused, Moment(game));

        Press(game, Back);
        Assert.Empty(game.OpenMenus);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(AudioManager.Instance.MusicLowered);
        game.Seconds(1f);
        // Only the clock is compared: it must move after resuming, whereas any other line might
        // happen to stay the same.
        Assert.NotEqual(paused[0], Moment(game)[0]);
    }

    [Fact]
    public void A_match_paused_along_the_way_plays_on_exactly_as_one_never_paused()
    {
        // Plays one match from start to finish and returns its final state. The run is disposed on
        // return, so the two calls below follow one another and never share the static instances.
        List<string> Played(bool pause)
        {
            using var game = InMatch(seed: 7);
            game.Seconds(4f);
            if (pause)
            {
                // Buttons pressed over the standing match, their click sounds among them, change nothing of it.
                Press(game, Back);
                game.Click("PauseSettingsButton");
                game.Click("SoundToggle");
                game.Seconds(5f);
                // Back closes only the settings here; the pause menu beneath it is then left
                // through its own button.
                Press(game, Back);
                game.Click("PauseResumeButton");
            }
            // Past the bots' first decisions and fights and the circle's start, all on the game's clock. Particles
            // draw from a source of their own, not the match's seed: their count may differ, their clocks not.
            game.Until(() => game.Runtime.Time.Time >= 95.0, seconds: 120f);
            var moment = Moment(game, particles: false);
            // Guards the comparison: if the circle had not started by now, two equal results would
            // say nothing about it.
            Assert.Contains("on True", moment[2]);
            return moment;
        }

        Assert.Equal(Played(pause: false), Played(pause: true));
    }

    [Fact]
    public void Start_pauses_and_resumes_and_settings_open_over_the_pause_with_the_game_still_paused()
    {
        using var game = InMatch();
        Press(game, Start);
        Assert.Equal(new[] { MenuType.PauseMenu }, game.OpenMenus);

        game.Click("PauseSettingsButton");
        Assert.Equal(new[] { MenuType.PauseMenu, MenuType.SettingsMenu }, game.OpenMenus);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // With the settings on top, Start neither resumes nor closes anything; Back has to take
        // the settings away before Start works again.
        Press(game, Start);
        Assert.Equal(new[] { MenuType.PauseMenu, MenuType.SettingsMenu }, game.OpenMenus);
        Press(game, Back);
        Assert.Equal(new[] { MenuType.PauseMenu }, game.OpenMenus);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        Press(game, Start);
        Assert.Empty(game.OpenMenus);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_settings_opened_from_the_match_display_leave_the_match_running()
    {
        using var game = InMatch();
        game.Click("HudSettingsButton");
        Assert.Equal(new[] { MenuType.SettingsMenu }, game.OpenMenus);
        var before = game.Runtime.Time.Time;
        // The time must advance although a menu is open, so an open menu alone does not stop the
        // clock.
        game.Seconds(1f);
        Assert.True(game.Runtime.Time.Time > before);
    }

    [Fact]
    public void Leave_match_asks_first_stay_goes_back_to_the_pause_and_leave_returns_to_the_main_menu_keeping_the_coins()
    {
        using var game = InMatch();
        var coins = EconomyManager.Instance!.freeCoin!;
        var before = coins.GetCurrencyValue();
        // The balance was read before this damage, so the 15 coins expected at the end are those
        // gained during the match and kept on leaving.
        Level.enemyList[0]._healthSystem!.Damage(Player.Instance!.PlayerAttackSystem, 1000);
        game.Frames(1);
        Press(game, Back);

        game.Click("PauseLeaveMatchButton");
        Assert.Equal(new[] { MenuType.PauseMenu, MenuType.LeaveMatchMenu }, game.OpenMenus);
        Assert.Equal("LeaveMatchStayButton", game.Runtime.Ui.Focus.Current?.Name);
        game.Click("LeaveMatchStayButton");
        Assert.Equal(new[] { MenuType.PauseMenu }, game.OpenMenus);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        game.Click("PauseLeaveMatchButton");
        // Keeps the level being left, so that the end of the test can check that this very object
        // is gone.
        var played = Level;
        game.Click("LeaveMatchConfirmButton");
        // The menus close and the time scale returns to 1 at the click itself, before the main
        // menu's scene has loaded.
        Assert.Empty(game.OpenMenus);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.UntilLoaded(SceneIndices.MainMenu);
        game.Frames(2);

        Assert.False(played.IsPresent());
        Assert.Equal(GameState.MainMenuState, game.State);
        Assert.Equal(new[] { MenuType.MainMenu }, game.OpenMenus);
        Assert.Equal(before + 15, coins.GetCurrencyValue());
        Assert.False(AudioManager.Instance!.MusicLowered);
    }

    [Fact]
    public void In_the_tutorial_the_pause_says_leave_tutorial_and_leaves_at_once()
    {
        using var game = new GameRun();
        // Both conditions are needed: the main menu can be clicked only when it is on top, and the
        // next load should start only once the loader is idle.
        game.Until(() => CanvasManager.Instance is { } c && c.IsOpenOnTop(MenuType.MainMenu) && LevelLoader.Instance is { IsLoading: false });
        game.Click("TutorialButton");
        game.UntilLoaded(SceneIndices.Tutorial);
        game.Until(() => game.State == GameState.TutorialState);
        Press(game, Back);

        Assert.Equal(new[] { MenuType.PauseMenu }, game.OpenMenus);
        Assert.Null(Engine.UI.UiDriver.Find<Engine.UI.Button>(game.Runtime, "PauseLeaveMatchButton"));
        // Unlike leaving a match, this opens no confirmation menu; the stack is empty straight
        // after the click.
        game.Click("PauseLeaveTutorialButton");
        Assert.Empty(game.OpenMenus);
        game.UntilLoaded(SceneIndices.MainMenu);
        game.Frames(2);
        Assert.Equal(GameState.MainMenuState, game.State);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The null case saves nothing and so checks the default, which is to pause.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_lost_window_focus_pauses_a_match_unless_the_setting_is_off(bool? saved, bool pauses)
    {
        using var game = new GameRun(new GameOptions { Map = 0 }, save: saved is { } on ? store => store.Save("PauseOnFocusLoss", on) : null);
        game.UntilLoaded(SceneIndices.FirstMap);
        game.Until(() => game.State == GameState.GameState);
        game.Frames(2);
        // Opening the settings first makes both outcomes visible: a pause replaces them with the
        // pause menu alone, and without one they stay open over a running match.
        game.Click("HudSettingsButton");

        Press(game, FocusLoss);
        Assert.Equal(pauses ? new[] { MenuType.PauseMenu } : new[] { MenuType.SettingsMenu }, game.OpenMenus);
        Assert.Equal(pauses ? 0f : 1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_focus_loss_switch_in_the_settings_is_saved_and_a_lost_focus_on_the_main_menu_pauses_nothing()
    {
        using var game = GameRun.AtMainMenu();
        Press(game, FocusLoss);
        Assert.Equal(new[] { MenuType.MainMenu }, game.OpenMenus);

        game.Click("SettingsButton");
        var toggle = game.Find<Engine.UI.Toggle>("PauseOnFocusLossToggle");
        Assert.True(toggle.IsOn);
        game.Click("PauseOnFocusLossToggle");
        Assert.False(Ringfall.Game.Settings.Settings.Instance!.display!.PauseOnFocusLoss);
        // Reads the save file's text right after the click, so the switch must be written out at
        // once and not only held in memory.
        Assert.Contains("\"PauseOnFocusLoss\": false", game.Game.SaveFileText());
    }
}
