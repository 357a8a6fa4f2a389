namespace Ringfall.Engine.Rendering;

/// <summary>A value drawn between two bounds for every new particle; one number means a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
