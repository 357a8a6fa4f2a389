using Ringfall.Engine;
using Ringfall.Engine.Services;
using Ringfall.Game.Core;

namespace Ringfall.Game.Session;

/// <summary>
/// What a match starts from, the same whether it is played or played back: its own seed for the draws, and the
/// pools put back as at start, so nothing of the matches before it reaches into it.
/// </summary>
public static class MatchStart
{
    public static void Reset(Runtime runtime, int matchSeed)
    {
        runtime.Random = new SeededRandom(matchSeed);
        ObjectPooler.Instance?.Rewind();
    }
}
