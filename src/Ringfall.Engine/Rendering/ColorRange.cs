namespace Ringfall.Engine.Rendering;

/// <summary>A colour drawn between two colours for every new particle; one colour means a fixed colour.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Lerp(float t) => Color.Lerp(Min, Max, t);
}
