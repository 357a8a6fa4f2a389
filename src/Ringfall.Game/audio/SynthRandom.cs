namespace Ringfall.Game.Audio;

/// <summary>The synthesiser's own seeded noise, so making sounds never draws on the game's random numbers.</summary>
internal struct SynthRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in -1 … 1.</summary>
    public float NextSigned()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A value in min … max.</summary>
    public float Range(float min, float max) => min + (NextSigned() * 0.5f + 0.5f) * (max - min);
}
