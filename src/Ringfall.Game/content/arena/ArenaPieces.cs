using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Arena;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Content.Arena;

/// <summary>
/// Places the pieces of a match on a map and enlists them with its level: medical kits, weapon pick-ups,
/// jump pads, the battle circle and the camera rig. Positions are local to the given parent.
/// </summary>
public static class ArenaPieces
{
    private const float PickupTriggerRadius = 0.8f;
    private const float PadTriggerRadius = 1f;
    private const float CameraPitch = 62f;
    private const float CameraStartDistance = 15f;

    private static readonly Material KitMaterial = new("Medical Kit", new Color(0.95f, 0.95f, 0.95f)) { Emission = new Color(0.1f, 0.3f, 0.1f) };
    private static readonly Material KitCross = new("Medical Cross", new Color(0.2f, 0.8f, 0.3f));
    private static readonly Material PickupMaterial = new("Weapon Pick-up", new Color(1f, 0.78f, 0.2f)) { Emission = new Color(0.35f, 0.25f, 0.05f) };
    private static readonly Material PadMaterial = new("Jump Pad", new Color(0.25f, 0.65f, 0.95f)) { Emission = new Color(0.05f, 0.15f, 0.3f) };

    /// <summary>A kit that heals <paramref name="healPower"/> percent; listed among the level's placed kits.</summary>
    public static MedKit AddMedKit(Level level, Transform parent, Vector3 position, int healPower)
    {
        var kit = AddPickupObject("Medical Kit", parent, position, PickupTriggerRadius);
        var look = AddLook(kit.Transform, Primitives.Box(new Vector3(0.6f, 0.4f, 0.6f)), KitMaterial, 0.2f);
        AddPart(look, new Vector3(0f, 0.21f, 0f), Primitives.Box(new Vector3(0.4f, 0.05f, 0.12f)), KitCross);
        AddPart(look, new Vector3(0f, 0.21f, 0f), Primitives.Box(new Vector3(0.12f, 0.05f, 0.4f)), KitCross);
        var medKit = kit.AddComponent<MedKit>();
        medKit.HealPower = healPower;
        level.totalMedkits.Add(medKit);
        return medKit;
    }

    /// <summary>A weapon pick-up; listed among the level's placed pick-ups.</summary>
    public static WeaponUpgrade AddWeaponUpgrade(Level level, Transform parent, Vector3 position)
    {
        var crate = AddPickupObject("Weapon Pick-up", parent, position, PickupTriggerRadius);
        AddLook(crate.Transform, Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f)), PickupMaterial, 0.6f);
        var upgrade = crate.AddComponent<WeaponUpgrade>();
        level.totalWeaponBuffs.Add(upgrade);
        return upgrade;
    }

    /// <summary>A jump pad facing <paramref name="headingDegrees"/> (0 along +z, 90 along +x); listed among the level's pads.</summary>
    public static JumpPad AddJumpPad(Level level, Transform parent, Vector3 position, float headingDegrees, float jumpForce, float cooldown, float movementDisableTime)
    {
        var padObject = AddPickupObject("Jump Pad", parent, position, PadTriggerRadius);
        padObject.Transform.LocalRotation = MathUtil.FromHeading(headingDegrees);
        AddLook(padObject.Transform, Primitives.Cylinder(0.8f, 0.1f, 20), PadMaterial, 0.05f);
        var pad = padObject.AddComponent<JumpPad>();
        pad.jumpForce = jumpForce;
        pad.Cooldown = cooldown;
        pad.MovementDisableTime = movementDisableTime;
        level.jumpPads.Add(pad);
        return pad;
    }

    /// <summary>The level's battle circle, with its visible zone as a child.</summary>
    public static BattleCircle AddBattleCircle(Level level, Transform parent)
    {
        var centre = new SceneObject("Battle Circle", parent);
        var zone = new SceneObject("Circle", centre.Transform);
        var circle = centre.AddComponent<BattleCircle>();
        circle.circle = zone;
        level._battleCircle = circle;
        return circle;
    }

    /// <summary>The match camera rig with its zoom; the level makes it follow the player.</summary>
    public static VirtualCamera AddCameraRig(Level level, Transform parent)
    {
        var rigObject = new SceneObject("Camera Rig", parent);
        var rig = rigObject.AddComponent<VirtualCamera>();
        rig.CameraDistance = CameraStartDistance;
        rig.Pitch = CameraPitch;
        rigObject.AddComponent<CameraZoom>();
        level.VirtualCamera = rig;
        return rig;
    }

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

    private static Transform AddLook(Transform parent, Mesh mesh, Material material, float height)
    {
        var look = new SceneObject("Look", parent);
        look.Transform.LocalPosition = new Vector3(0f, height, 0f);
        look.AddComponent<MeshFilter>().Mesh = mesh;
        look.AddComponent<MeshRenderer>().Material = material;
        return look.Transform;
    }

    private static void AddPart(Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = new SceneObject("Cross", parent);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
    }
}
