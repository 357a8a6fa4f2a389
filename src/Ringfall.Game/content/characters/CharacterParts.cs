using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Models;

namespace Ringfall.Game.Content.Characters;

/// <summary>The pieces every character template is made of: its body, health, attack, its eye with the cone, and its model.</summary>
public static class CharacterParts
{
    public const float Radius = 0.4f;
    public const float Height = 1.8f;
    /// <summary>Low enough that the cone lies on the floor under the characters.</summary>
    public const float EyeHeight = 0.2f;

    /// <summary>A capsule standing on its feet at the root, and a body that does not tip over.</summary>
    public static Rigidbody AddBody(SceneObject root)
    {
        root.Layer = Layers.Character;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        return body;
    }

    public static HealthSystem AddHealth(SceneObject root, float maxHealth) => root.AddComponent(new HealthSystem { MaxHealth = maxHealth });

    /// <summary>The attack, armed from the weapon ladder, with the sparks of a weapon going up or down a rung.</summary>
    public static AttackSystem AddAttack(SceneObject root, WeaponsCollection weapons)
    {
        var attack = root.AddComponent<AttackSystem>();
        attack.weaponsCollection = weapons;
        attack.BuffVFX = EffectTemplates.Upgrade;
        attack.DebuffVFX = EffectTemplates.Downgrade;
        return attack;
    }

    /// <summary>The "Eye" child with the field of view and the cone it draws on the ground.</summary>
    public static FieldOfView AddEye(SceneObject root, Material coneMaterial, float viewRadius, float viewAngle, float meshResolution)
    {
        var eye = new SceneObject("Eye", root.Transform) { Layer = root.Layer };
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var cone = new SceneObject("View Cone", eye.Transform) { Layer = root.Layer };
        var coneFilter = cone.AddComponent<MeshFilter>();
        var coneRenderer = cone.AddComponent<MeshRenderer>();
        coneRenderer.Material = coneMaterial;
        coneRenderer.CastShadows = false;
        var sight = eye.AddComponent<FieldOfView>();
        sight.viewRadius = viewRadius;
        sight.viewAngle = viewAngle;
        sight.meshResolution = meshResolution;
        sight.targetMask = LayerMask.Of(Layers.Character);
        sight.obstacleMask = LayerMask.Of(Layers.Obstacles);
        sight.viewMeshFilter = coneFilter;
        sight.fieldOfViewMesh = coneRenderer;
        return sight;
    }

    /// <summary>
    /// A model template for a look: the posed model with its <see cref="Character"/>, whose hand holds the
    /// weapon and whose footsteps come from the walk and run clips.
    /// </summary>
    public static Template ModelTemplate(CharacterLook look) => new($"{look.Name} Character", root => BuildModel(root, look));

    private static void BuildModel(SceneObject root, CharacterLook look)
    {
        var animator = CharacterModelBuilder.Populate(root, look);
        var character = root.AddComponent<Character>();
        character.hand = root.Transform.FindDeep(CharacterModelBuilder.HandName);
        animator.AddEventListener(HumanoidAnimation.FootstepEvent, character.InvokeOnCharacterStepOnFloor);
    }
}
