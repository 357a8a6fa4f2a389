namespace Ringfall.Game.Content.Models;

/// <summary>The bones of every character model, by index into <see cref="Names"/>, as the poses address them.</summary>
public static class HumanoidBones
{
    /// <summary>Pivot at the feet: whole-body falls and jumps move this, never the character's own transform.</summary>
    public const int Body = 0;
    public const int Hips = 1;
    public const int Torso = 2;
    public const int Head = 3;
    public const int UpperArmLeft = 4;
    public const int LowerArmLeft = 5;
    public const int UpperArmRight = 6;
    public const int LowerArmRight = 7;
    /// <summary>The right hand; weapons are created as its children, barrel along its +z.</summary>
    public const int Hand = 8;
    public const int UpperLegLeft = 9;
    public const int LowerLegLeft = 10;
    public const int UpperLegRight = 11;
    public const int LowerLegRight = 12;

    public static readonly string[] Names =
    {
        "Body", "Hips", "Torso", "Head",
        "UpperArm.L", "LowerArm.L", "UpperArm.R", "LowerArm.R", "Hand",
        "UpperLeg.L", "LowerLeg.L", "UpperLeg.R", "LowerLeg.R",
    };

    /// <summary>What the upper-body layer (aiming, shooting, weapon change) takes over from the legs' layer.</summary>
    public static readonly int[] UpperBody =
    {
        Torso, Head, UpperArmLeft, LowerArmLeft, UpperArmRight, LowerArmRight, Hand,
    };
}
