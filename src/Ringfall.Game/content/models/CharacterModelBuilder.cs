/*
 * Assembles a humanoid from named bones with simple meshes hung on them. Populate sets up Body and
 * Hips, hangs the torso and legs from the hips and the head and arms from the torso, then adds the
 * animator to the root. Positions are relative to the parent bone, so turning a bone carries
 * everything below it. One CharacterPalette supplies the materials for all parts. The shared
 * controller is built from a list of bone names, so a bone renamed here must be renamed there too.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using static Ringfall.Game.Content.Models.ModelPart;

namespace Ringfall.Game.Content.Models;

/// <summary>
/// Builds a character model from simple meshes: about 1.8 units tall, feet at y = 0, facing +z, the weapon
/// hand ("Hand") at the end of the right arm (+x). The root gets the shared humanoid animator.
/// </summary>
public static class CharacterModelBuilder
{
    /// <summary>
    /// Only the right arm gets a bone of this name; the left arm ends in a fist on the lower arm.
    /// </summary>
    public const string HandName = "Hand";

    /// <summary>A template whose copies are models of the look (compare templates by identity: make one per look).</summary>
    public static Template CreateTemplate(CharacterLook look) => new($"{look.Name} Model", root => Populate(root, look));

    /// <summary>Builds the bones and parts of the look under <paramref name="root"/> and gives it the animator.</summary>
    public static Animator Populate(SceneObject root, CharacterLook look)
    {
        // Bulk scales widths and limb radii but no heights or limb lengths, so the joints stay at
        // the same height and the shared poses fit slim and heavy builds alike. The head is not
        // scaled.
        var bulk = look.ClampedBulk;
        var colours = new CharacterPalette(look);
        var body = Bone("Body", root.Transform, Vector3.Zero);
        // This height must equal the length of the legs: 0.07 down to the thigh, 0.42 to the knee
        // and 0.45 to the sole of the boot add up to 0.94, which puts the feet at y = 0.
        var hips = Bone("Hips", body, new Vector3(0f, 0.94f, 0f));
        Skinned("Pelvis", hips, MeshCache.Box(new Vector3(0.32f * bulk, 0.18f, 0.21f)), colours.Secondary, Vector3.Zero);
        Skinned("Belt", hips, MeshCache.Box(new Vector3(0.34f * bulk, 0.05f, 0.23f)), colours.Accent, new Vector3(0f, 0.07f, 0f));

        var torso = Bone("Torso", hips, new Vector3(0f, 0.08f, 0f));
        BuildTorso(torso, look, colours, bulk);
        // The head bone ends up at 0.94 + 0.08 + 0.56 = 1.58, so the skull, with a radius of 0.13
        // and its centre 0.13 higher, tops out at 1.84.
        BuildHead(Bone("Head", torso, new Vector3(0f, 0.56f, 0f)), look, colours);
        BuildArm(torso, colours, look, bulk, side: -1f);
        BuildArm(torso, colours, look, bulk, side: 1f);
        BuildLeg(hips, colours, bulk, side: -1f);
        BuildLeg(hips, colours, bulk, side: 1f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = HumanoidAnimation.Controller;
        return animator;
    }

    private static void BuildTorso(Transform torso, CharacterLook look, CharacterPalette colours, float bulk)
    {
        // The front face lies at z = 0.12, exactly where the stripe is centred, so half of the
        // stripe's thickness stands out. A deeper chest would swallow it.
        Skinned("Chest", torso, MeshCache.Box(new Vector3(0.38f * bulk, 0.5f, 0.24f)), colours.Primary, new Vector3(0f, 0.27f, 0f));
        // A stripe down the front: the chest shows which way it faces, even from above.
        Skinned("Stripe", torso, MeshCache.Box(new Vector3(0.1f * bulk, 0.4f, 0.03f)), colours.Secondary, new Vector3(0f, 0.29f, 0.12f));
        // Spans 0.49 to 0.59 above the torso bone, closing the gap between the chest's top at 0.52
        // and the head bone at 0.56.
        Skinned("Neck", torso, MeshCache.Cylinder(0.05f, 0.1f), colours.Skin, new Vector3(0f, 0.54f, 0f));
        // The pack's inner face is at z = -0.115, just inside the chest's back at -0.12, so no gap
        // shows between them.
        if (look.Backpack)
            Skinned("Backpack", torso, MeshCache.Box(new Vector3(0.27f * bulk, 0.32f, 0.13f)), colours.Accent, new Vector3(0f, 0.3f, -0.18f));
    }

    /// <summary>
    /// Offsets count from the base of the skull. The eyes reach z = 0.13 where the skull's surface
    /// has curved back to about 0.12, so they stand out slightly; a larger skull would hide them.
    /// </summary>
    private static void BuildHead(Transform head, CharacterLook look, CharacterPalette colours)
    {
        Skinned("Skull", head, MeshCache.Sphere(0.13f), colours.Skin, new Vector3(0f, 0.13f, 0f));
        var eye = MeshCache.Box(new Vector3(0.035f, 0.04f, 0.03f));
        Skinned("Eye.L", head, eye, colours.Eyes, new Vector3(-0.045f, 0.15f, 0.115f));
        Skinned("Eye.R", head, eye, colours.Eyes, new Vector3(0.045f, 0.15f, 0.115f));
        // None has no case and leaves the head bare.
        switch (look.Headgear)
        {
            case CharacterHeadgear.Cap:
                Skinned("Cap", head, MeshCache.Cylinder(0.138f, 0.08f), colours.Primary, new Vector3(0f, 0.21f, 0f));
                Skinned("Brim", head, MeshCache.Box(new Vector3(0.22f, 0.025f, 0.16f)), colours.Accent, new Vector3(0f, 0.185f, 0.16f));
                break;
            case CharacterHeadgear.Helmet:
                Skinned("Helmet", head, MeshCache.Sphere(0.155f), colours.Accent, new Vector3(0f, 0.16f, -0.01f));
                // The helmet's front lies at z = 0.145 and covers the eyes; the visor reaches
                // 0.155 and so remains visible. Resizing one means moving the other.
                Skinned("Visor", head, MeshCache.Box(new Vector3(0.22f, 0.065f, 0.06f)), colours.Visor, new Vector3(0f, 0.14f, 0.125f));
                break;
            case CharacterHeadgear.Hat:
                Skinned("Crown", head, MeshCache.Cylinder(0.11f, 0.2f), colours.Accent, new Vector3(0f, 0.31f, 0f));
                Skinned("Brim", head, MeshCache.Cylinder(0.25f, 0.02f), colours.Accent, new Vector3(0f, 0.215f, 0f));
                break;
            case CharacterHeadgear.Horns:
                var horn = MeshCache.Cylinder(0.025f, 0.15f);
                // Both horns use one mesh, mirrored by the sign of the x offset and of the tilt.
                Skinned("Horn.L", head, horn, colours.Accent, new Vector3(-0.09f, 0.27f, 0.02f), Euler(0f, 0f, 22f));
                Skinned("Horn.R", head, horn, colours.Accent, new Vector3(0.09f, 0.27f, 0.02f), Euler(0f, 0f, -22f));
                break;
            case CharacterHeadgear.Crown:
                BuildCrown(head, colours);
                break;
            case CharacterHeadgear.Crest:
                Skinned("Crest", head, MeshCache.Box(new Vector3(0.05f, 0.12f, 0.26f)), colours.Accent, new Vector3(0f, 0.29f, -0.01f));
                Skinned("CrestTip", head, MeshCache.Box(new Vector3(0.05f, 0.08f, 0.08f)), colours.Accent, new Vector3(0f, 0.37f, -0.1f));
                break;
        }
    }

    private static void BuildCrown(Transform head, CharacterPalette colours)
    {
        Skinned("CrownBand", head, MeshCache.Cylinder(0.135f, 0.06f), colours.Accent, new Vector3(0f, 0.25f, 0f));
        var point = MeshCache.Box(new Vector3(0.04f, 0.09f, 0.04f));
        for (var i = 0; i < 5; i++)
        {
            // One point to the front, so the crown shows which way its wearer faces.
            var angle = i * MathF.Tau / 5f;
            // Sine on x and cosine on z measure the angle from the front: point 0 sits at (0,
            // 0.31, 0.115) and point 1, 72° further, at about (0.109, 0.31, 0.036). The same angle
            // in degrees turns each box to face outwards.
            var at = new Vector3(MathF.Sin(angle) * 0.115f, 0.31f, MathF.Cos(angle) * 0.115f);
            Skinned("CrownPoint" + i, head, point, colours.Accent, at, Euler(0f, angle * 180f / MathF.PI));
        }
    }

    /// <summary>
    /// Builds one arm; side is -1 for left and 1 for right, and mirrors the x offsets as well as
    /// choosing the name's suffix.
    /// </summary>
    private static void BuildArm(Transform torso, CharacterPalette colours, CharacterLook look, float bulk, float side)
    {
        var suffix = side < 0f ? ".L" : ".R";
        // The shoulder sits at the chest's half width plus about one sleeve radius, so the arm
        // hangs beside the chest: 0.255 from the middle at a bulk of 1.
        var upper = Bone("UpperArm" + suffix, torso, new Vector3(side * (0.19f * bulk + 0.065f), 0.47f, 0f));
        Skinned("Sleeve" + suffix, upper, MeshCache.Capsule(0.064f * bulk, 0.32f), colours.Primary, new Vector3(0f, -0.14f, 0f));
        if (look.ShoulderPads)
            Skinned("Pad" + suffix, upper, MeshCache.Box(new Vector3(0.17f * bulk, 0.075f, 0.19f)), colours.Accent, new Vector3(side * 0.02f, 0.035f, 0f));
        var lower = Bone("LowerArm" + suffix, upper, new Vector3(0f, -0.29f, 0f));
        Skinned("Forearm" + suffix, lower, MeshCache.Capsule(0.057f * bulk, 0.3f), colours.Secondary, new Vector3(0f, -0.13f, 0f));
        var fist = MeshCache.Sphere(0.058f);
        // The left arm stops here, as only the right one needs a bone to hold a weapon.
        if (side < 0f)
        {
            Skinned("Fist.L", lower, fist, colours.Skin, new Vector3(0f, -0.29f, 0f));
            return;
        }
        // The hand turns so that its +z runs along the arm: a weapon made barrel-forward points where the arm does.
        var hand = Bone(HandName, lower, new Vector3(0f, -0.29f, 0f), Euler(90f));
        // Hung on the hand bone rather than the lower arm, so the fist follows the hand when it
        // turns. It rests in the same place as the left one.
        Skinned("Fist.R", hand, fist, colours.Skin, Vector3.Zero);
    }

    private static void BuildLeg(Transform hips, CharacterPalette colours, float bulk, float side)
    {
        var suffix = side < 0f ? ".L" : ".R";
        var upper = Bone("UpperLeg" + suffix, hips, new Vector3(side * 0.095f * bulk, -0.07f, 0f));
        Skinned("Thigh" + suffix, upper, MeshCache.Capsule(0.083f * bulk, 0.46f), colours.Secondary, new Vector3(0f, -0.2f, 0f));
        var lower = Bone("LowerLeg" + suffix, upper, new Vector3(0f, -0.42f, 0f));
        Skinned("Shin" + suffix, lower, MeshCache.Capsule(0.073f * bulk, 0.44f), colours.Secondary, new Vector3(0f, -0.2f, 0f));
        // The boot's centre is 0.4 below the knee and it is 0.1 high, so its sole is 0.45 below
        // the knee. It is shifted forward by 0.04 to leave more toe than heel.
        Skinned("Boot" + suffix, lower, MeshCache.Box(new Vector3(0.13f * bulk, 0.1f, 0.25f)), colours.Boots, new Vector3(0f, -0.4f, 0.04f));
    }
}
