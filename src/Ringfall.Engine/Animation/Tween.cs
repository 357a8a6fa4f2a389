/*
 * Forwards each call unchanged to the tween service of the current runtime and keeps no tween
 * state itself.
 */
using System.Numerics;

namespace Ringfall.Engine.Animation;

/// <summary>The current runtime's tweens, for game code.</summary>
public static class Tween
{
    /// <summary>
    /// Read afresh on each call rather than cached, so calls made after Runtime.Current changes,
    /// Kill included, reach the new runtime's service.
    /// </summary>
    private static TweenService Service => Runtime.Current.Tweens;

    public static void Scale(Transform target, float uniform, float duration, Ease ease = Ease.OutQuad) => Service.Scale(target, uniform, duration, ease);

    public static void ScaleX(Transform target, float value, float duration, Ease ease = Ease.OutQuad) => Service.ScaleX(target, value, duration, ease);

    public static void ScaleY(Transform target, float value, float duration, Ease ease = Ease.OutQuad) => Service.ScaleY(target, value, duration, ease);

    public static void ScaleZ(Transform target, float value, float duration, Ease ease = Ease.OutQuad) => Service.ScaleZ(target, value, duration, ease);

    public static void LookAt(Transform target, Vector3 worldPoint, float duration, Ease ease = Ease.OutQuad) => Service.LookAt(target, worldPoint, duration, ease);

    public static int Kill(Transform target) => Service.Kill(target);
}
