using Ringfall.Engine.Animation;
using static Ringfall.Game.Content.Models.HumanoidBones;

namespace Ringfall.Game.Content.Models;

/// <summary>Poses of the upper-body layer: the gun raised at the target, its recoil, and a weapon swap.</summary>
internal static class UpperBodyPoses
{
    /// <summary>Right arm straight out ahead with the gun, left hand reaching across to steady it.</summary>
    public static void Aim(Pose pose, float t)
    {
        pose.SetRotation(Torso, 4f, 8f);
        pose.SetRotation(Head, -2f, -8f);
        pose.SetRotation(UpperArmRight, -88f, -8f);
        pose.SetRotation(LowerArmRight, 0f);
        pose.SetRotation(UpperArmLeft, -78f, 34f);
        pose.SetRotation(LowerArmLeft, -28f);
    }

    /// <summary>The aim with a kick: the gun arm snaps up and the shoulders rock back, then settle.</summary>
    public static void Shoot(Pose pose, float t)
    {
        Aim(pose, t);
        var kick = (1f - t) * (1f - t);
        pose.AddRotation(UpperArmRight, -16f * kick);
        pose.AddRotation(LowerArmRight, -10f * kick);
        pose.AddRotation(UpperArmLeft, -8f * kick);
        pose.AddRotation(Torso, -6f * kick);
    }

    /// <summary>The gun hand drops to the hip and comes back up with the new weapon.</summary>
    public static void GunChange(Pose pose, float t)
    {
        var down = MathF.Sin(MathF.PI * t);
        pose.SetRotation(Torso, 6f * down, 10f * down);
        pose.SetRotation(UpperArmRight, -60f + 55f * down, 0f, 10f + 15f * down);
        pose.SetRotation(LowerArmRight, -50f - 40f * down);
        pose.SetRotation(UpperArmLeft, -20f * down, 0f, -8f);
        pose.SetRotation(LowerArmLeft, -20f);
    }
}
