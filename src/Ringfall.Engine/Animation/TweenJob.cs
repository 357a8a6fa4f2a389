/*
 * Holds the endpoints of one tween and writes the blend between them into the target; the service
 * adds to Elapsed and then calls Apply, so each value comes from the endpoints and no error builds
 * up.
 */
using System.Numerics;

namespace Ringfall.Engine.Animation;

/// <summary>One running tween; recycled by the service when it ends.</summary>
internal sealed class TweenJob
{
    public Transform Target = null!;
    public TweenChannels Channels;
    public Ease Ease;
    public float Duration;
    public float Elapsed;
    public Vector3 FromScale;
    public Vector3 ToScale;
    public Quaternion FromRotation;
    public Quaternion ToRotation;

    /// <summary>Writes the tween's value at its current progress into the target.</summary>
    public void Apply()
    {
        // A zero duration would divide by zero, so it counts as finished and lands on the end
        // value.
        var t = Duration <= 0f ? 1f : Easing.Evaluate(Ease, Elapsed / Duration);
        if ((Channels & TweenChannels.Rotation) != 0)
        {
            Target.Rotation = Quaternion.Slerp(FromRotation, ToRotation, t);
            return;
        }
        // Starts from the current scale because a ScaleX job holds 0 for Y and Z in ToScale; the
        // unowned axes must keep their values.
        var scale = Target.LocalScale;
        var value = Vector3.Lerp(FromScale, ToScale, t);
        if ((Channels & TweenChannels.ScaleX) != 0) scale.X = value.X;
        if ((Channels & TweenChannels.ScaleY) != 0) scale.Y = value.Y;
        if ((Channels & TweenChannels.ScaleZ) != 0) scale.Z = value.Z;
        Target.LocalScale = scale;
    }
}
