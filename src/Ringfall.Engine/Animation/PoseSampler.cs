namespace Ringfall.Engine.Animation;

/// <summary>Writes the bones a clip moves into the pose, for a normalised time (0..1 within one pass).</summary>
public delegate void PoseSampler(Pose pose, float normalizedTime);
