using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;

namespace Ringfall.Game.Content.Scenes;

/// <summary>
/// The combat test arena: a handful of bots on their rounds, and the player in its pen in a corner. The player
/// is made here if no level before made it, and kept for the rest of the run, as every level expects to find it.
/// </summary>
public static class CombatArenaSceneBuilder
{
    public const int Bots = 6;

    public static IEnumerable<float> Build(Scene scene, CharacterTemplates characters, bool quitWhenDecided)
    {
        yield return 0.2f;
        var arena = CombatArena.Build(characters.Bot, Bots, GameRandom.Range(0, int.MaxValue));
        yield return 0.7f;

        var player = PlayerTemplate.Ensure(characters.Player, arena.SpawnPoint.Position, arena.SpawnPoint.Rotation);
        var scoreboard = arena.Root.AddComponent<ArenaScoreboard>();
        scoreboard.QuitWhenDecided = quitWhenDecided;
        scoreboard.Track(arena.Level, player);
    }
}
