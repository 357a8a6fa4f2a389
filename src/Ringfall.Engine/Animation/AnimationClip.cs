namespace Ringfall.Engine.Animation;

/// <summary>
/// A procedural clip: a length in seconds, a loop flag, a pose function of normalised time, and events.
/// A clip without a sampler moves nothing (an empty state that leaves the pose below it untouched).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop, PoseSampler? sampler)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        Name = name;
        Length = length;
        Loop = loop;
        Sampler = sampler;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public PoseSampler? Sampler { get; }
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float normalizedTime, string name)
    {
        if (normalizedTime is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Events sit at 0..1 of a clip.");
        _events.Add(new AnimationEvent(normalizedTime, name));
        return this;
    }

    /// <summary>The time within the current pass: wraps for loops, holds the last frame otherwise.</summary>
    public float PassTime(float normalizedTime) =>
        Loop ? normalizedTime - MathF.Floor(normalizedTime) : MathUtil.Clamp01(normalizedTime);
}
