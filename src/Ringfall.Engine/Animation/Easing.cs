/*
 * Turns linear progress, clamped to 0..1, into eased progress that still starts at 0 and ends at
 * 1.
 */
namespace Ringfall.Engine.Animation;

/// <summary>Easing curves over progress 0..1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = MathUtil.Clamp01(t);
        // At t = 0.25, OutQuad gives 0.4375 and InOutQuad 0.125; the two InOutQuad halves meet at
        // 0.5.
        return ease switch
        {
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            _ => t,
        };
    }
}
