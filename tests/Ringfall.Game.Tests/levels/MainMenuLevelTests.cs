/*
 * Boots the whole game without a window and checks that the main menu ends up in the same
 * condition however it is reached. The constructor waits for the menu and remembers the player;
 * AssertStandingOnTheStand then compares game state, menus, player and music with what the menu
 * promises. The long test leaves for a level, ends it in one of five ways, returns and runs the
 * same check. _player has to be updated whenever a level brings a new player, because that check
 * compares it with the current instance.
 */
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Data;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Levels;

/// <summary>The whole game booted headless: the main menu at launch and on every way back to it.</summary>
public sealed class MainMenuLevelTests : IDisposable
{
    private readonly GameRun _game = new();
    private Player _player;

    public MainMenuLevelTests()
    {
        _game.UntilLoaded(SceneIndices.MainMenu);
        // One more frame after loading, so that the menu level has run before the player is looked
        // at.
        _game.Frames(1);
        _player = Player.Instance!;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up anew at each use, because the menu scene is built again on every return and an old
    /// spawn point would belong to the unloaded copy. Single also fails if there is no menu level
    /// or more than one.
    /// </summary>
    private static Transform SpawnPoint =>
        Engine.Runtime.Current.Scenes.GetLoadedScene(SceneIndices.MainMenu)!.RootObjects
            .Select(root => root.GetComponent<MainMenuLevel>()).Single(level => level is not null)!.spawnPoint!;

    private void AssertStandingOnTheStand()
    {
        Assert.Equal(GameState.MainMenuState, _game.State);
        Assert.Equal(new[] { MenuType.MainMenu }, CanvasManager.Instance!.OpenMenus.Select(m => m.menu));
        Assert.Same(_player, Player.Instance);
        Assert.True(_player.SceneObject.ActiveSelf);
        Assert.Equal(SpawnPoint.Position, _player.Transform.Position);
        Assert.Equal(SpawnPoint.Rotation, _player.Transform.Rotation);
        Assert.True(_player.GetComponentInChildren<Animator>()!.GetBool("IsInSelectScreen"));
        // A kinematic body is not pulled by gravity, which is what lets the position be compared
        // exactly above.
        Assert.True(_player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(_player.PlayerHealthSystem!.MaxHealth, _player.PlayerHealthSystem.Health);
        // The vision cone would lie across the studio floor.
        Assert.False(_player.PlayerFieldOfView!.viewMeshFilter!.SceneObject.ActiveSelf);
        Assert.Equal("MenuMusic", AudioManager.Instance!.MusicCollection!.Name);
        Assert.True(AudioManager.Instance.MusicAudio!.IsPlaying);
    }

    [Fact]
    public void At_launch_the_menu_level_plays_its_music_and_stands_the_one_player_on_the_stand()
    {
        AssertStandingOnTheStand();
        // The launch gives this message exactly once; a further one would mean that another
        // repeated open had crept in.
        Assert.Single(_game.Messages, m => m.Text == "Cannot open same menu twice");
    }

    public enum Departure { TutorialExit, TutorialDeath, Match, Victory, Defeat }

    [Theory]
    [InlineData(Departure.TutorialExit)]
    [InlineData(Departure.TutorialDeath)]
    [InlineData(Departure.Match)]
    [InlineData(Departure.Victory)]
    [InlineData(Departure.Defeat)]
    public void Coming_back_from_anywhere_ends_in_the_menu_state_with_the_character_on_the_stand(Departure departure)
    {
        var levels = LevelManager.Instance!;
        // Both tutorial departures play the tutorial scene; the other three play the first map.
        var level = departure is Departure.TutorialExit or Departure.TutorialDeath ? SceneIndices.Tutorial : SceneIndices.FirstMap;
        CanvasManager.Instance!.CloseAllMenus();
        levels.UpdateLevel(level);
        _game.UntilLoaded(level);
        _game.Until(() => _game.State.IsPlaying());
        _game.Frames(2);
        // A match makes its player anew; the tutorial keeps the one from the menu. Either way that one comes back.
        if (level >= SceneIndices.FirstMap) Assert.NotSame(_player, Player.Instance);
        _player = Player.Instance!;
        Assert.True(_player.PlayerFieldOfView!.viewMeshFilter!.SceneObject.ActiveSelf);
        // Moves the player off their place, so that the final position check cannot pass merely
        // because they never moved.
        _player.Transform.Position += new System.Numerics.Vector3(1f, 0f, 1f);

        if (departure is Departure.TutorialDeath or Departure.Defeat)
        {
            _player.PlayerHealthSystem!.Damage(null, 1000);
            // The death has to end play at once, before any further frame.
            Assert.False(_game.State.IsPlaying());
        }
        if (departure == Departure.Victory)
            foreach (var bot in levels.level!.enemyList.ToList()) bot._healthSystem!.Damage(null, 1000);
        // Long enough for the end-of-match buttons to unlock and for the defeated character to be put away.
        _game.Seconds(1.6f);
        // The tutorial is left by standing in its exit, and a won or lost match by its own button.
        // The last branch covers both the match left midway and the death in the tutorial, which
        // go back through the level manager.
        if (departure == Departure.TutorialExit) _player.Transform.Position = TutorialLayout.BuiltIn.ExitCentre;
        else if (departure == Departure.Victory) _game.Click("VictoryExitButton");
        else if (departure == Departure.Defeat) _game.Click("DefeatExitButton");
        else levels.ReturnToMainMenu();
        // Gives the exit or the click time to start the load, before waiting for the menu to be
        // loaded.
        _game.Frames(2);
        _game.UntilLoaded(SceneIndices.MainMenu);
        _game.Frames(1);

        AssertStandingOnTheStand();
        // Besides the persistent scene only one may remain, so the level that was left has really
        // been unloaded.
        Assert.Single(Engine.Runtime.Current.Scenes.LoadedScenes, s => s.BuildIndex != SceneIndices.Persistent);
    }
}
