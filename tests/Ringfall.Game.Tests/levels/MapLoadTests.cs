using System.Numerics;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Tests.Levels;

/// <summary>A map's load makes what its match would otherwise make in the middle of play: shots' bodies and the end menus.</summary>
public sealed class MapLoadTests
{
    [Fact]
    public void A_game_started_on_a_map_has_its_menus_made_and_its_shots_spawn_without_allocating()
    {
        using var game = new GameRun(new GameOptions { Map = 0 });
        game.UntilLoaded(SceneIndices.FirstMap);
        game.Until(() => game.State == GameState.GameState);
        var pooler = ObjectPooler.Instance!;
        // The first spawn runs the path once.
        pooler.SpawnFromPool(ProjectileTemplates.Projectile, new Vector3(0, 30, 0), Quaternion.Identity);

        // As in play, a shot a frame; only the spawns are counted.
        var allocated = 0L;
        for (var i = 0; i < 20; i++)
        {
            game.Frames(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            pooler.SpawnFromPool(ProjectileTemplates.Projectile, new Vector3(i, 30, 0), Quaternion.Identity);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, game.Canvas.UnmadeMenus);
        Assert.Equal(0, allocated);
    }
}
