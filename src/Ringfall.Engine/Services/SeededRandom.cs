namespace Ringfall.Engine.Services;

/// <summary>Random draws from a seed, so a run with the same seed plays out the same.</summary>
public sealed class SeededRandom(int? seed = null) : IRandomSource
{
    private readonly System.Random _random = seed is { } s ? new System.Random(s) : new System.Random();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float max) => max <= min ? min : min + (float)_random.NextDouble() * (max - min);
}
