namespace Ringfall.Engine.Rendering;

/// <summary>A factor over a particle's life: start, middle (at half life) and end, straight lines between.</summary>
public readonly record struct ParticleCurve(float Start, float Middle, float End)
{
    public static readonly ParticleCurve One = new(1f, 1f, 1f);

    public static ParticleCurve Linear(float start, float end) => new(start, (start + end) / 2f, end);

    public float Evaluate(float life) => life < 0.5f
        ? Start + (Middle - Start) * (life * 2f)
        : Middle + (End - Middle) * MathUtil.Clamp01((life - 0.5f) * 2f);
}
