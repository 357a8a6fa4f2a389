/*
 * Boots the whole game headless on a map chosen by number or by file path, lets game time run,
 * then compares the live scene with what the map file lists. Each test follows the same order:
 * boot, run some seconds, and only then read LevelManager, GameManager and Player through their
 * static instances. Expected values come from loading the catalogue a second time, or from the
 * small map text that WriteMapFile puts on disk. Other cases cover wall colliders, a change of map
 * and a refused file.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Tests.Maps;

public sealed class MapSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so each has its own world, disposed
    /// when the case ends.
    /// </summary>
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Drawn under a patch, the zone's outside would not show there: the crowded maps stack many patches.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_zone_s_outside_tint_lies_over_every_floor_patch(int k)
    {
        RingfallGame.Boot(_game.Runtime, new GameOptions { Map = k, Headless = true });
        _game.Seconds(2f);

        var circle = LevelManager.Instance!.level!._battleCircle!;
        var tint = circle.circle!.Transform.Find("Outside")!.Position.Y;
        var patches = circle.SceneObject.Scene.RootObjects.Select(root => root.Transform.Find("Floor Patches")).First(p => p is not null)!;
        // Assert.All passes on an empty list, so without this check a map with no patches would
        // prove nothing about the tint.
        Assert.NotEmpty(patches.Children);
        Assert.All(patches.Children, patch => Assert.True(patch.Position.Y < tint, $"{patch.SceneObject.Name} at {patch.Position.Y} is over the tint at {tint}"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_map_scene_holds_what_its_file_lists_with_the_player_in_the_open_at_its_spawn(int k)
    {
        var file = MapCatalog.Load(new Logger()).Map(k)!;
        RingfallGame.Boot(_game.Runtime, new GameOptions { Map = k, Headless = true });
        _game.Seconds(2f);

        // Maps are counted from 0 but their scenes are named from 1: k = 2 loads "Map3".
        Assert.Equal("Map" + (k + 1), _game.Runtime.Scenes.GetLoadedScene(SceneIndices.FirstMap + k)?.Name);
        Assert.Equal(GameState.GameState, GameManager.Instance!.State);
        var level = LevelManager.Instance!.level!;
        Assert.Equal(file.Bots.Count, level.enemyList.Count);
        // Bots are paired by index and patrol points compared in sequence, so the scene must keep
        // the file's order of both.
        for (var i = 0; i < file.Bots.Count; i++)
            Assert.Equal(file.Bots[i].Patrol.Select(p => p.ToWorld()), level.enemyList[i].patrolPoints.Select(p => p.Position));
        // Pieces drawn for the match leave the total list for the available one, so the two add up
        // to the file's count. With 14 kits and a draw of 12, 2 remain; copying instead of moving
        // would give 26.
        Assert.Equal(file.MedKits.Count, level.avaliableMedkits.Count + level.totalMedkits.Count);
        Assert.Equal(level.maxMedkits, level.avaliableMedkits.Count);
        Assert.Equal(file.WeaponPickups.Count, level.avaliableWeaponbuffs.Count + level.totalWeaponBuffs.Count);
        Assert.Equal(level.maxWeaponBuffs, level.avaliableWeaponbuffs.Count);
        Assert.Equal(file.JumpPads.Count, level.jumpPads.Count);
        Assert.NotNull(level._battleCircle);
        Assert.NotNull(level.musicCollection);

        var player = Player.Instance!;
        Assert.Same(player.Transform, level.VirtualCamera!.Follow);
        Assert.True(Vector3.Distance(file.Spawn.Position.ToWorld(), player.Transform.Position) < 0.5f);
        // In the open: nothing stands between the spawn and the middle of the map, where the circle closes.
        var toCentre = -player.Transform.Position with { Y = 0f };
        // The ray is as long as the flat distance to the middle, so walls beyond it don't count:
        // from (0, -15) it runs 15 units along +Z.
        Assert.False(Physics.Raycast(player.Transform.Position + new Vector3(0f, 0.2f, 0f), Vector3.Normalize(toCentre), toCentre.Length(), LayerMask.Of(Layers.Obstacles)));
        Assert.DoesNotContain(_game.Messages, m => m.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Walls_stand_on_the_obstacle_layer_and_reach_below_the_floor()
    {
        RingfallGame.Boot(_game.Runtime, new GameOptions { Map = 1, Headless = true });
        _game.Seconds(2f);

        var colliders = new List<BoxCollider>();
        foreach (var root in _game.Runtime.Scenes.GetLoadedScene(SceneIndices.FirstMap + 1)!.RootObjects)
        {
            // A fresh list for each root keeps the total right whether the call appends to the
            // list or refills it.
            var found = new List<BoxCollider>();
            root.GetComponentsInChildren(found);
            colliders.AddRange(found);
        }
        var walls = colliders.Where(c => c.SceneObject.Layer == Layers.Obstacles).ToList();
        // The 4 are the walls round the floor's edge, which the file does not list; any other box
        // collider on this layer would break the count.
        Assert.Equal(4 + MapCatalog.Load(new Logger()).Map(1)!.Obstacles.Count(), walls.Count);
        foreach (var wall in walls)
        {
            // Half the height below the box's centre: a wall at 0 with centre 1 and height 3 ends
            // at -0.5, low enough to pass.
            var bottom = wall.Transform.Position.Y + wall.Center.Y - wall.Size.Y / 2f;
            Assert.True(bottom < -0.25f, $"{wall.SceneObject.Name} stops at {bottom}");
        }
        // A ray at the characters' feet meets the edge of the map.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.05f, 0f), Vector3.UnitZ, 100f, LayerMask.Of(Layers.Obstacles)));
    }

    [Fact]
    public void Each_map_makes_its_player_anew_at_its_spawn()
    {
        RingfallGame.Boot(_game.Runtime, new GameOptions { Map = 0, Headless = true });
        _game.Seconds(2f);
        var first = Player.Instance!;

        LevelManager.Instance!.UpdateLevel(SceneIndices.FirstMap + 2);
        _game.Seconds(2f);

        // The player of the match before carries its timers and leftovers: a match, and its replay, start from none.
        Assert.NotSame(first, Player.Instance);
        // The C# reference outlives the object it names, so a null check could not tell that the
        // old player is gone.
        Assert.False(first.IsPresent());
        var player = Player.Instance!;
        Assert.Equal("Map3", _game.Runtime.Scenes.GetLoadedScene(SceneIndices.FirstMap + 2)?.Name);
        var spawn = MapCatalog.Load(new Logger()).Map(2)!.Spawn.Position.ToWorld();
        Assert.True(Vector3.Distance(spawn, player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_map_file_from_the_command_line_is_played()
    {
        var path = WriteMapFile(MapFiles.Small);
        RingfallGame.Boot(_game.Runtime, new GameOptions { MapFile = path, Headless = true });
        _game.Seconds(2f);

        Assert.Equal("MapFile", _game.Runtime.Scenes.GetLoadedScene(SceneIndices.MapFile)?.Name);
        Assert.Equal(GameState.GameState, GameManager.Instance!.State);
        Assert.Single(LevelManager.Instance!.level!.enemyList);
    }

    [Fact]
    public void A_bad_map_file_leaves_the_game_in_the_main_menu_with_one_error()
    {
        // Renaming the key leaves the JSON well formed, so the refusal has to come from the check
        // of field names, and the message can point at bots[0].
        var path = WriteMapFile(MapFiles.Small.Replace("\"patrol\"", "\"patrols\""));
        RingfallGame.Boot(_game.Runtime, new GameOptions { MapFile = path, Headless = true });
        _game.Seconds(3f);

        // Exceptions are counted too, so a crash alongside the refusal would make two messages and
        // fail here.
        var error = Assert.Single(_game.Messages, m => m.Type is LogType.Error or LogType.Exception);
        Assert.Equal(LogType.Error, error.Type);
        Assert.StartsWith($"{path}: bots[0].patrols: is not a field", error.Text);
        Assert.Equal(GameState.MainMenuState, GameManager.Instance!.State);
        // The exact list shows that no map scene is left loaded beside the two the menu runs with.
        Assert.Equal([0, 1], _game.Runtime.Scenes.LoadedScenes.Select(s => s.BuildIndex));

        // Asked for all the same, the refused map sends the game straight back to the main menu.
        LevelManager.Instance!.UpdateLevel(SceneIndices.MapFile);
        _game.Seconds(3f);
        Assert.Equal([0, 1], _game.Runtime.Scenes.LoadedScenes.Select(s => s.BuildIndex));
        Assert.Contains(_game.Messages, m => m.Type == LogType.Warning && m.Text.Contains("cannot be played"));
        Assert.Equal(GameState.MainMenuState, GameManager.Instance.State);
    }

    private string WriteMapFile(string text)
    {
        // The file goes beside the world's save, in a folder made here if it is missing; the space
        // in the name makes the path go through the option and the error text unsplit.
        var path = Path.Combine(Path.GetDirectoryName(_game.SavePath)!, "my map.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }
}
