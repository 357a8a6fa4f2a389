using Ringfall.Engine;

namespace Ringfall.Game.Content;

/// <summary>Boots the game into a runtime: data assets, the build list, and the first scene.</summary>
public static class RingfallGame
{
    public static GameSession Boot(Runtime runtime, GameOptions options)
    {
        return new GameSession(runtime);
    }
}
