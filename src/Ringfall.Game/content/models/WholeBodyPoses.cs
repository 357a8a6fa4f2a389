using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using static Ringfall.Game.Content.Models.HumanoidBones;

namespace Ringfall.Game.Content.Models;

/// <summary>Poses that take the whole body: falling dead, cheering a win, and standing proud in the menu.</summary>
internal static class WholeBodyPoses
{
    private const float Tau = 2f * MathF.PI;

    /// <summary>A stagger, then a fall backwards from the feet; lies flat on the back, arms flung out.</summary>
    public static void Die(Pose pose, float t)
    {
        var fall = MathUtil.Clamp01((t - 0.1f) / 0.55f);
        fall *= fall;
        var flung = MathUtil.Clamp01(t / 0.6f);
        pose.SetRotation(Body, -88f * fall);
        // The back is deeper than the heels: lift the body as it lands so it lies on the floor, not in it.
        pose.SetOffset(Body, new Vector3(0f, 0.09f * fall, 0f));
        pose.SetRotation(Torso, 6f * flung);
        pose.SetRotation(Head, 22f * flung, 25f * flung);
        pose.SetRotation(UpperArmLeft, -60f * flung, 0f, -75f * flung);
        pose.SetRotation(LowerArmLeft, -30f * flung);
        pose.SetRotation(UpperArmRight, -70f * flung, 0f, 80f * flung);
        pose.SetRotation(LowerArmRight, -20f * flung);
        pose.SetRotation(UpperLegLeft, -18f * flung, 0f, -10f * flung);
        pose.SetRotation(LowerLegLeft, 30f * flung);
        pose.SetRotation(UpperLegRight, -5f * flung, 0f, 12f * flung);
        pose.SetRotation(LowerLegRight, 10f * flung);
    }

    /// <summary>Jumping on the spot with both arms up in a wide V.</summary>
    public static void Win(Pose pose, float t)
    {
        var jump = MathF.Sin(MathF.PI * t);
        var wave = MathF.Sin(Tau * t);
        pose.SetOffset(Body, new Vector3(0f, 0.32f * jump, 0f));
        pose.SetRotation(Torso, -6f * jump);
        pose.SetRotation(Head, -15f);
        pose.SetRotation(UpperArmLeft, -150f, 0f, -38f - 8f * wave);
        pose.SetRotation(LowerArmLeft, -10f);
        pose.SetRotation(UpperArmRight, -150f, 0f, 38f + 8f * wave);
        pose.SetRotation(LowerArmRight, -10f);
        pose.SetRotation(UpperLegLeft, -30f * jump, 0f, -6f);
        pose.SetRotation(LowerLegLeft, 55f * jump);
        pose.SetRotation(UpperLegRight, -30f * jump, 0f, 6f);
        pose.SetRotation(LowerLegRight, 55f * jump);
    }

    /// <summary>Hands on the hips, chest out, chin up, feet apart: the skin shown off to the camera.</summary>
    public static void SelectScreen(Pose pose, float t)
    {
        var breath = MathF.Sin(Tau * t);
        pose.SetOffset(Hips, new Vector3(0f, 0.006f * breath, 0f));
        pose.SetRotation(Torso, -5f + 1.5f * breath);
        pose.SetRotation(Head, -10f, 6f * MathF.Sin(MathF.PI * t));
        pose.SetRotation(UpperArmLeft, 18f, 0f, -48f);
        pose.SetRotation(LowerArmLeft, -20f, 0f, 105f);
        pose.SetRotation(UpperArmRight, 18f, 0f, 48f);
        pose.SetRotation(LowerArmRight, -20f, 0f, -105f);
        pose.SetRotation(UpperLegLeft, 0f, 0f, -9f);
        pose.SetRotation(UpperLegRight, 0f, 0f, 9f);
    }
}
