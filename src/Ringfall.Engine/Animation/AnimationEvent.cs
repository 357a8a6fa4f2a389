namespace Ringfall.Engine.Animation;

/// <summary>A named moment of a clip, at a normalised time in 0..1; fired once per pass through it.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);
