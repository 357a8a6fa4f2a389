using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Arena;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Arena;

/// <summary>
/// Places the pieces of a match on a map and enlists them with its level: medical kits, weapon pick-ups,
/// jump pads, the battle circle and the camera rig. Positions are local to the given parent.
/// </summary>
public static class ArenaPieces
{
    // The name of the game's launch sound collection among the run's data assets.
    private const string JumpPadLaunchSound = "JumpPadLaunch";
    /// <summary>
    /// These names must equal the Name of a loaded collection exactly, case included; otherwise
    /// FindSounds returns null and the level gets no sound there.
    /// </summary>
    private const string MatchMusicSound = "MatchMusic";
    private const string VictorySound = "Victory";
    private const string DefeatSound = "Defeat";
    private const float PickupTriggerRadius = 0.8f;
    private const float PadTriggerRadius = 1f;
    private const float CameraPitch = 62f;
    private const float CameraStartDistance = 15f;

    private static readonly Material KitMaterial = new("Medical Kit", new Color(0.95f, 0.95f, 0.95f)) { Emission = new Color(0.1f, 0.3f, 0.1f) };
    private static readonly Material KitCross = new("Medical Cross", new Color(0.2f, 0.8f, 0.3f));
    private static readonly Material PickupMaterial = new("Weapon Pick-up", new Color(1f, 0.78f, 0.2f)) { Emission = new Color(0.55f, 0.38f, 0.08f) };
    private static readonly Material CrateBandMaterial = new("Weapon Pick-up Band", new Color(0.25f, 0.2f, 0.12f)) { Emission = new Color(0.1f, 0.07f, 0.02f) };
    private static readonly Mesh CrateBox = Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f), "Weapon Crate");
    private static readonly Mesh CrateBand = Primitives.Box(new Vector3(0.54f, 0.1f, 0.54f), "Crate Band");
    private static readonly Mesh CrateBandCross = Primitives.Box(new Vector3(0.1f, 0.54f, 0.54f), "Crate Band Cross");
    private static readonly Mesh CrateBarrel = Primitives.Box(new Vector3(0.08f, 0.06f, 0.38f), "Crate Barrel");
    private const float ZoneOutsideRadius = 6f;
    private const float ZoneWallHeight = 4f;
    private const float DefaultTintHeight = 0.03f;
    private const int ZoneSegments = 96;

    internal static readonly Material ZoneOutsideMaterial = new("Zone Outside", new Color(0.85f, 0.2f, 0.35f, 0.35f)) { Transparent = true, Unlit = true };
    internal static readonly Material ZoneWallMaterial = new("Zone Wall", new Color(0.95f, 0.35f, 0.5f, 0.4f)) { Transparent = true, Unlit = true };
    private static readonly Mesh ZoneOutside = ZoneMeshes.OutsideGround(ZoneOutsideRadius, ZoneSegments);
    private static readonly Mesh ZoneWall = ZoneMeshes.EdgeWall(ZoneWallHeight, ZoneSegments);
    private static readonly Material PadMaterial = new("Jump Pad", new Color(0.25f, 0.65f, 0.95f)) { Emission = new Color(0.05f, 0.2f, 0.4f) };
    private static readonly Material PadRimMaterial = new("Jump Pad Rim", new Color(0.2f, 0.22f, 0.28f));
    private static readonly Material ArrowMaterial = new("Jump Pad Arrow", new Color(1f, 1f, 1f)) { Emission = new Color(0.5f, 0.6f, 0.7f) };
    private static readonly Mesh PadBase = Primitives.Cylinder(0.95f, 0.12f, 24, "Jump Pad Base");
    private const float PlateThickness = 0.08f;
    private const float ArrowThickness = 0.04f;
    private const float ArrowRest = (PlateThickness + ArrowThickness) / 2f;
    private static readonly Mesh PadPlate = Primitives.Cylinder(0.75f, PlateThickness, 24, "Jump Pad Plate");
    private static readonly Mesh ArrowShaft = Primitives.Box(new Vector3(0.18f, ArrowThickness, 0.5f), "Arrow Shaft");
    private static readonly Mesh ArrowHead = ArrowHeadMesh();

    /// <summary>A kit that heals <paramref name="healPower"/> percent; listed among the level's placed kits.</summary>
    public static MedKit AddMedKit(Level level, Transform parent, Vector3 position, int healPower)
    {
        var medKit = MakeMedKit(parent, position, healPower);
        level.totalMedkits.Add(medKit);
        return medKit;
    }

    /// <summary>A kit that heals <paramref name="healPower"/> percent, on its own (the tutorial's).</summary>
    public static MedKit MakeMedKit(Transform parent, Vector3 position, int healPower)
    {
        var kit = AddPickupObject("Medical Kit", parent, position, PickupTriggerRadius);
        var look = AddLook(kit.Transform, Primitives.Box(new Vector3(0.6f, 0.4f, 0.6f)), KitMaterial, 0.2f);
        AddPart(look, "Cross", new Vector3(0f, 0.21f, 0f), Primitives.Box(new Vector3(0.4f, 0.05f, 0.12f)), KitCross);
        AddPart(look, "Cross", new Vector3(0f, 0.21f, 0f), Primitives.Box(new Vector3(0.12f, 0.05f, 0.4f)), KitCross);
        var medKit = kit.AddComponent<MedKit>();
        medKit.HealPower = healPower;
        medKit.HealVFX = ArenaEffects.Heal;
        return medKit;
    }

    /// <summary>A weapon pick-up; listed among the level's placed pick-ups.</summary>
    public static WeaponUpgrade AddWeaponUpgrade(Level level, Transform parent, Vector3 position)
    {
        var upgrade = MakeWeaponUpgrade(parent, position);
        level.totalWeaponBuffs.Add(upgrade);
        return upgrade;
    }

    /// <summary>A weapon pick-up on its own (the tutorial's).</summary>
    public static WeaponUpgrade MakeWeaponUpgrade(Transform parent, Vector3 position)
    {
        var crate = AddPickupObject("Weapon Pick-up", parent, position, PickupTriggerRadius);
        var look = AddLook(crate.Transform, CrateBox, PickupMaterial, 0.6f);
        look.SceneObject.AddComponent<PickupBob>();
        AddPart(look, "Band", Vector3.Zero, CrateBand, CrateBandMaterial);
        AddPart(look, "Band", Vector3.Zero, CrateBandCross, CrateBandMaterial);
        AddPart(look, "Barrel", new Vector3(0f, 0.27f, 0.02f), CrateBarrel, CrateBandMaterial);
        var upgrade = crate.AddComponent<WeaponUpgrade>();
        upgrade.BuffVFX = ArenaEffects.Boost;
        return upgrade;
    }

    /// <summary>A jump pad facing <paramref name="headingDegrees"/> (0 along +z, 90 along +x); listed among the level's pads.</summary>
    public static JumpPad AddJumpPad(Level level, Transform parent, Vector3 position, float headingDegrees, float jumpForce, float cooldown, float movementDisableTime)
    {
        var pad = MakeJumpPad(parent, position, headingDegrees, jumpForce, cooldown, movementDisableTime);
        level.jumpPads.Add(pad);
        return pad;
    }

    /// <summary>A jump pad on its own (the tutorial's).</summary>
    public static JumpPad MakeJumpPad(Transform parent, Vector3 position, float headingDegrees, float jumpForce, float cooldown, float movementDisableTime)
    {
        var padObject = AddPickupObject("Jump Pad", parent, position, PadTriggerRadius);
        padObject.Transform.LocalRotation = MathUtil.FromHeading(headingDegrees);
        AddLook(padObject.Transform, PadBase, PadRimMaterial, 0.06f);
        var plate = AddPart(padObject.Transform, JumpPadAnimation.Plate, new Vector3(0f, 0.14f, 0f), PadPlate, PadMaterial);
        var arrow = new SceneObject(JumpPadAnimation.Arrow, plate);
        // The shaft is centred on the arrow's height: at rest it lies on the plate's top, not half in it.
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowRest, 0f);
        AddPart(arrow.Transform, "Arrow Shaft", new Vector3(0f, 0f, -0.12f), ArrowShaft, ArrowMaterial);
        AddPart(arrow.Transform, "Arrow Head", new Vector3(0f, 0f, 0.3f), ArrowHead, ArrowMaterial);
        var animator = padObject.AddComponent<Animator>();
        animator.Controller = JumpPadAnimation.Controller;
        var pad = padObject.AddComponent<JumpPad>();
        pad.PadAnimator = animator;
        pad.LaunchSFX = FindSounds(JumpPadLaunchSound);
        pad.jumpForce = jumpForce;
        pad.Cooldown = cooldown;
        pad.MovementDisableTime = movementDisableTime;
        return pad;
    }

    /// <summary>
    /// The level's battle circle, with its visible zone as a child; the outside's tint lies at
    /// <paramref name="tintHeight"/> (above the floor's patches, or it would show under none of them).
    /// </summary>
    public static BattleCircle AddBattleCircle(Level level, Transform parent, float tintHeight = DefaultTintHeight)
    {
        var centre = new SceneObject("Battle Circle", parent);
        var zone = new SceneObject("Circle", centre.Transform);
        // Both looks are children of the zone, so they scale with it; the ground tint sits just above the floor.
        AddPart(zone.Transform, "Outside", new Vector3(0f, MathF.Max(DefaultTintHeight, tintHeight), 0f), ZoneOutside, ZoneOutsideMaterial);
        AddPart(zone.Transform, "Wall", Vector3.Zero, ZoneWall, ZoneWallMaterial);
        var circle = centre.AddComponent<BattleCircle>();
        circle.circle = zone;
        level._battleCircle = circle;
        return circle;
    }

    /// <summary>The level's match music and its victory and defeat sounds, from the run's sound collections.</summary>
    public static void AddMatchMusic(Level level)
    {
        level.musicCollection = FindSounds(MatchMusicSound);
        level.playerWinsSFX = FindSounds(VictorySound);
        level.playerLosesSFX = FindSounds(DefeatSound);
    }

    /// <summary>The match camera rig with its zoom; the level makes it follow the player.</summary>
    public static VirtualCamera AddCameraRig(Level level, Transform parent)
    {
        var rigObject = new SceneObject("Camera Rig", parent);
        var rig = rigObject.AddComponent<VirtualCamera>();
        rig.CameraDistance = CameraStartDistance;
        rig.Pitch = CameraPitch;
        // Added once distance and pitch are set, so the zoom finds the starting values even if it
        // reads them while being added.
        rigObject.AddComponent<CameraZoom>();
        level.VirtualCamera = rig;
        return rig;
    }

    /// <summary>
    /// Makes the root of a kit, crate or pad, on the pick-up layer. The trigger's centre is raised
    /// by half its radius, so most of the sphere is above ground: a radius of 0.8 spans heights
    /// -0.4 to 1.2 and reaches about 0.69 sideways at ground level, a radius of 1 spans -0.5 to
    /// 1.5.
    /// </summary>
    private static SceneObject AddPickupObject(string name, Transform parent, Vector3 position, float triggerRadius)
    {
        var pickup = new SceneObject(name, parent) { Layer = Layers.Pickup };
        pickup.Transform.LocalPosition = position;
        var trigger = pickup.AddComponent<SphereCollider>();
        trigger.Radius = triggerRadius;
        trigger.Center = new Vector3(0f, triggerRadius * 0.5f, 0f);
        trigger.IsTrigger = true;
        return pickup;
    }

    /// <summary>
    /// Returns the look's transform so that parts can hang from it; their offsets then count from
    /// the look's centre, not from the ground.
    /// </summary>
    private static Transform AddLook(Transform parent, Mesh mesh, Material material, float height)
    {
        var look = new SceneObject("Look", parent);
        look.Transform.LocalPosition = new Vector3(0f, height, 0f);
        look.AddComponent<MeshFilter>().Mesh = mesh;
        look.AddComponent<MeshRenderer>().Material = material;
        return look.Transform;
    }

    private static Transform AddPart(Transform parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part.Transform;
    }

    /// <summary>A flat triangle pointing along +z, thick enough to be seen from the side.</summary>
    private static Mesh ArrowHeadMesh()
    {
        var mesh = new Mesh("Arrow Head");
        const float w = 0.28f, l = 0.3f, h = 0.04f;
        // The first three corners are the top face and the last three the same corners at the
        // bottom, with the tips at 2 and 5. The width w is counted from the middle, so the base is
        // 0.56 wide, while l is the whole length.
        Vector3[] vertices =
        [
            new(-w, h, -l / 2f), new(w, h, -l / 2f), new(0f, h, l / 2f),
            new(-w, 0f, -l / 2f), new(w, 0f, -l / 2f), new(0f, 0f, l / 2f),
        ];
        mesh.SetVertices(vertices);
        // Eight triangles: the top, the bottom, then two for each of the three sides. Each is
        // ordered so that its right-handed normal points outwards, for example 0, 2, 1 upwards and
        // 3, 4, 5 downwards; swapping two indices turns a face inside out.
        mesh.SetTriangles((int[])[0, 2, 1, 3, 4, 5, 0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4, 2, 0, 3, 2, 3, 5]);
        // Must follow both calls above, since normals are worked out from the corners and the
        // triangles.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A sound collection of the run's data assets, by name; none when the run has not loaded the game's sounds.</summary>
    private static AudioClipCollection? FindSounds(string name)
    {
        // Tested before Runtime.Current is touched, so a map can also be built with no runtime
        // current.
        if (!Runtime.HasCurrent) return null;
        var assets = Runtime.Current.Assets.All;
        for (var i = 0; i < assets.Count; i++)
            if (assets[i] is AudioClipCollection collection && collection.Name == name) return collection;
        return null;
    }
}
