using System.Numerics;
using Ringfall.Engine.Animation;
using static Ringfall.Game.Content.Models.HumanoidBones;

namespace Ringfall.Game.Content.Models;

/// <summary>
/// Standing, walking, running and airborne poses. Limbs hang along -y, so a negative pitch swings them
/// forward; the torso stands along +y, so a positive pitch leans it forward.
/// </summary>
internal static class LocomotionPoses
{
    private const float Tau = 2f * MathF.PI;

    /// <summary>Breathing: the chest rises, the arms hang relaxed, the gun hand points ahead and down.</summary>
    public static void Idle(Pose pose, float t)
    {
        var breath = MathF.Sin(Tau * t);
        pose.SetOffset(Hips, new Vector3(0f, 0.008f * breath, 0f));
        pose.SetRotation(Torso, 1.5f * breath);
        pose.SetRotation(Head, -1.5f * breath);
        pose.SetRotation(UpperArmLeft, 4f, 0f, -7f - 2f * breath);
        pose.SetRotation(LowerArmLeft, -12f);
        pose.SetRotation(UpperArmRight, -12f, 0f, 6f + 2f * breath);
        pose.SetRotation(LowerArmRight, -50f);
        pose.SetRotation(UpperLegLeft, 0f, 0f, -3f);
        pose.SetRotation(UpperLegRight, 0f, 0f, 3f);
    }

    public static void Walk(Pose pose, float t) => Stride(pose, t, legSwing: 28f, knee: 40f, armSwing: 22f, elbow: -20f, lean: 4f, bob: 0.025f);

    public static void Run(Pose pose, float t) => Stride(pose, t, legSwing: 48f, knee: 85f, armSwing: 50f, elbow: -80f, lean: 14f, bob: 0.06f);

    /// <summary>Knees pulled up, arms out for balance, a little flail.</summary>
    public static void InAir(Pose pose, float t)
    {
        var flail = MathF.Sin(Tau * t);
        pose.SetOffset(Hips, new Vector3(0f, 0.08f, 0f));
        pose.SetRotation(Torso, 10f);
        pose.SetRotation(UpperLegLeft, -70f + 6f * flail, 0f, -6f);
        pose.SetRotation(LowerLegLeft, 95f);
        pose.SetRotation(UpperLegRight, -55f - 6f * flail, 0f, 6f);
        pose.SetRotation(LowerLegRight, 100f);
        pose.SetRotation(UpperArmLeft, -25f, 0f, -65f - 8f * flail);
        pose.SetRotation(LowerArmLeft, -25f);
        pose.SetRotation(UpperArmRight, -25f, 0f, 65f + 8f * flail);
        pose.SetRotation(LowerArmRight, -40f);
    }

    /// <summary>
    /// One stride cycle: the left foot lands at t = 0.25 and the right at 0.75 (where the footsteps sit).
    /// Each knee bends while its leg swings forward; arms swing against the legs.
    /// </summary>
    private static void Stride(Pose pose, float t, float legSwing, float knee, float armSwing, float elbow, float lean, float bob)
    {
        var phase = Tau * t;
        var swing = MathF.Sin(phase);
        var forwardLeft = MathF.Max(0f, MathF.Cos(phase));
        var forwardRight = MathF.Max(0f, -MathF.Cos(phase));
        pose.SetOffset(Hips, new Vector3(0f, -bob * MathF.Abs(MathF.Cos(phase)), 0f));
        pose.SetRotation(Hips, 0f, 6f * swing);
        pose.SetRotation(Torso, lean, -10f * swing);
        pose.SetRotation(Head, -lean * 0.6f, 4f * swing);
        pose.SetRotation(UpperLegLeft, -legSwing * swing);
        pose.SetRotation(LowerLegLeft, knee * forwardLeft + 5f);
        pose.SetRotation(UpperLegRight, legSwing * swing);
        pose.SetRotation(LowerLegRight, knee * forwardRight + 5f);
        pose.SetRotation(UpperArmLeft, armSwing * swing, 0f, -8f);
        pose.SetRotation(LowerArmLeft, elbow);
        pose.SetRotation(UpperArmRight, -armSwing * swing, 0f, 8f);
        pose.SetRotation(LowerArmRight, elbow - 15f);
    }
}
