/*
 * Plays the tutorial in a full game run and checks its rules: how it starts, what deaths do and
 * how it is left. The constructor goes from the main menu through the button to the running
 * tutorial, so a test begins with the state settled and the death listeners wired. Tests then act
 * on the live objects, by dealing damage or moving a character, and advance time through the
 * GameRun. Expected counts and places come from the built-in layout, so changing that yard does
 * not mean changing numbers here.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Data;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Levels;

/// <summary>The whole game booted headless and taken into the tutorial through the main menu's button.</summary>
public sealed class TutorialLevelTests : IDisposable
{
    private readonly GameRun _game = new();

    /// <summary>
    /// The order matters: the button exists only once the menu scene is loaded, and the state is
    /// waited for after the scene, since a loaded scene alone does not show that the tutorial is
    /// running.
    /// </summary>
    public TutorialLevelTests()
    {
        _game.UntilLoaded(SceneIndices.MainMenu);
        _game.Click("TutorialButton");
        _game.UntilLoaded(SceneIndices.Tutorial);
        _game.Until(() => _game.State == GameState.TutorialState);
        // The deaths are listened to from the end of the tutorial's second frame.
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again at each use, because a restart replaces the scene's objects; a test that
    /// wants the old level must keep its own reference.
    /// </summary>
    private TutorialLevel Level =>
        _game.Runtime.Scenes.GetLoadedScene(SceneIndices.Tutorial)!.RootObjects[0].GetComponentInChildren<TutorialLevel>()!;

    private static Player Player => Player.Instance!;

    private static int PracticeBots => TutorialLayout.BuiltIn.Stations.Count(s => s.Kind == TutorialStationKind.Bot);

    /// <summary>
    /// Counts messages whose type and whole text both match, so a longer line containing the word
    /// is left out.
    /// </summary>
    private int RestartsLogged => _game.Messages.Count(m => m is (LogType.Message, "Restart"));

    [Fact]
    public void The_tutorial_sets_the_player_up_at_its_start_armed_and_out_of_sight_of_bots_that_stand_their_ground()
    {
        var level = Level;
        Assert.Equal(PracticeBots, level.enemyList.Count);
        Assert.Equal(TutorialLayout.BuiltIn.PlayerStart, Player.Transform.Position);
        Assert.False(Player.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.Equal(0, Player.PlayerAttackSystem!.WeaponIndex);
        Assert.True(level.enemyList.All(bot => bot.attackSystem!.WeaponIndex == 0));
        // The match's counts are not shown in practice; the health bar is.
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        Assert.False(screen.gameScreenContainer!.ActiveInHierarchy);
        Assert.True(screen.healthSlider!.SceneObject.ActiveInHierarchy);
        // ToArray takes the positions now. A lazy query would be run after the three seconds and
        // compare the bots with themselves.
        var spots = level.enemyList.Select(bot => bot.Transform.Position).ToArray();

        _game.Seconds(3f);

        // A drift of up to 0.05 units per bot is allowed, as physics may settle a standing body
        // slightly.
        Assert.Equal(spots, level.enemyList.Select(bot => bot.Transform.Position), new NearlyEqual(0.05f));
        // No bot sees the start; nor did one see the character where the menu had left it while the yard loaded.
        Assert.Equal(Player.PlayerHealthSystem!.MaxHealth, Player.PlayerHealthSystem.Health);
        Assert.True(level.enemyList.All(bot => bot._healthSystem!.Health == TutorialLayout.BuiltIn.BotHealth));
    }

    [Fact]
    public void With_no_zone_clock_beside_it_the_health_bar_takes_the_middle_of_the_top_line()
    {
        var screen = UiDriver.Find<GameScreen>(_game.Runtime, "GameScreen")!;
        var size = new Vector2(1280, 720);
        // Laid out at a fixed 1280 by 720, so the bar's centre must fall at 640, give or take half
        // a pixel.
        _game.Runtime.Ui.Layout(size);
        var health = screen.healthSlider!.RectTransform.ScreenRect;
        Assert.Equal(size.X / 2f, health.Center.X, 0.5f);
    }

    [Fact]
    public void Killing_every_bot_ends_nothing_and_upgrades_nothing()
    {
        // A copy, because a kill takes the bot out of enemyList, and changing a list while looping
        // over it throws. The copy also keeps the dead bots at hand for the last check.
        var bots = Level.enemyList.ToList();
        // The player's attack system is passed as the source of the damage, which is what credits
        // the kills counted below.
        foreach (var bot in bots) bot._healthSystem!.Damage(Player.PlayerAttackSystem, 1000);

        Assert.Empty(Level.enemyList);
        Assert.Equal(PracticeBots, Player.PlayerAttackSystem!.Kills);
        // Time enough for a delayed end screen or scene change to show itself before the state is
        // checked.
        _game.Seconds(5f);

        Assert.Equal(GameState.TutorialState, _game.State);
        Assert.Equal(SceneIndices.Tutorial, LevelLoader.Instance!.CurrentSceneID);
        Assert.Empty(CanvasManager.Instance!.OpenMenus);
        Assert.Equal(0, Player.PlayerAttackSystem.WeaponIndex);
        Assert.All(bots, bot => Assert.False(bot.IsPresent()));
    }

    [Fact]
    public void The_player_dying_reloads_the_tutorial_two_seconds_later_logging_Restart()
    {
        // Held across the restart: the old level must be gone afterwards, which proves a real
        // reload rather than a reset in place.
        var before = Level;
        Player.PlayerHealthSystem!.Damage(null, 1000);
        Assert.Equal(GameState.DefeatScreenState, _game.State);

        // The two waits bracket the delay: nothing has happened at 1.9 seconds, and the restart is
        // logged by 2.1.
        _game.Seconds(1.9f);
        Assert.Equal(0, RestartsLogged);
        Assert.True(before.IsPresent());

        _game.Seconds(0.2f);
        Assert.Equal(1, RestartsLogged);
        _game.UntilLoaded(SceneIndices.Tutorial);
        _game.Until(() => _game.State == GameState.TutorialState);

        Assert.False(before.IsPresent());
        Assert.Equal(PracticeBots, Level.enemyList.Count);
        Assert.Equal(Player.PlayerHealthSystem.MaxHealth, Player.PlayerHealthSystem.Health);
        Assert.Equal(Layers.Character, Player.SceneObject.Layer);
        Assert.Equal(TutorialLayout.BuiltIn.PlayerStart, Player.Transform.Position);
    }

    [Fact]
    public void A_bot_in_the_exit_does_nothing_and_the_player_in_it_goes_back_to_the_main_menu()
    {
        var bot = Level.enemyList[0];
        bot.Transform.Position = TutorialLayout.BuiltIn.ExitCentre;
        _game.Frames(10);
        Assert.Equal(SceneIndices.Tutorial, LevelManager.Instance!.CurrentLevel);
        Assert.False(LevelLoader.Instance!.IsLoading);

        // Half a unit off the centre, where the bot still stands, so that the two bodies do not
        // overlap exactly.
        Player.Transform.Position = TutorialLayout.BuiltIn.ExitCentre + new Vector3(0.5f, 0f, 0f);
        _game.Frames(3);
        // The current level changes as soon as the exit is entered, before the menu scene has
        // finished loading; hence the wait that follows.
        Assert.Equal(SceneIndices.MainMenu, LevelManager.Instance.CurrentLevel);
        _game.UntilLoaded(SceneIndices.MainMenu);
        _game.Frames(1);

        Assert.Equal(GameState.MainMenuState, _game.State);
        Assert.Equal(new[] { MenuType.MainMenu }, CanvasManager.Instance!.OpenMenus.Select(m => m.menu));
    }

    private sealed class NearlyEqual(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance no hash made from the
        /// coordinates could promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
