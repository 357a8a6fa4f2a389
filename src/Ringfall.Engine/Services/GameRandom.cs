namespace Ringfall.Engine;

/// <summary>The current runtime's random draws, for game code.</summary>
public static class GameRandom
{
    public static int Range(int min, int maxExclusive) => Runtime.Current.Random.Range(min, maxExclusive);

    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
}
