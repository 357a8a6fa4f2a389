using Ringfall.Engine;
using Ringfall.Engine.Services;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;

namespace Ringfall.Game.Session;

/// <summary>
/// What a match starts from, the same whether it is played or played back: its own seed for the draws, the pools
/// put back as at start, and a player made anew by the map (the one who walked the menus and the matches before
/// carries their timers and leftovers), so nothing of the matches before it reaches into it.
/// </summary>
public static class MatchStart
{
    public static void Reset(Runtime runtime, int matchSeed)
    {
        runtime.Random = new SeededRandom(matchSeed);
        ObjectPooler.Instance?.Rewind();
        if (Player.Instance is { } player && player.IsPresent()) SceneObject.Destroy(player.SceneObject);
    }
}
