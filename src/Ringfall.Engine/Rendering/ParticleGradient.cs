namespace Ringfall.Engine.Rendering;

/// <summary>A tint over a particle's life (start, half life, end), multiplied with its start colour.</summary>
public readonly record struct ParticleGradient(Color Start, Color Middle, Color End)
{
    public static readonly ParticleGradient White = new(Color.White, Color.White, Color.White);

    public static ParticleGradient Linear(Color start, Color end) => new(start, Color.Lerp(start, end, 0.5f), end);

    /// <summary>White throughout, with the alpha going start → middle → end: fades in and out.</summary>
    public static ParticleGradient Fade(float start, float middle, float end) =>
        new(Color.White.WithAlpha(start), Color.White.WithAlpha(middle), Color.White.WithAlpha(end));

    public Color Evaluate(float life) => life < 0.5f
        ? Color.Lerp(Start, Middle, life * 2f)
        : Color.Lerp(Middle, End, (life - 0.5f) * 2f);
}
