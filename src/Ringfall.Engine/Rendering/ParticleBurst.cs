namespace Ringfall.Engine.Rendering;

/// <summary>A number of particles emitted at once, at a time (seconds) within each pass of the system's duration.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
