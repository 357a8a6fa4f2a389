using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Models;
using Ringfall.Game.Content.UI;

namespace Ringfall.Game.Content.Characters;

/// <summary>
/// The computer-controlled character: body, health, attack, the bot's own driver, its eye and its model,
/// with the health and attack events connected to the driver as the bot needs them.
/// </summary>
public static class BotTemplate
{
    public const float MaxHealth = 100f;
    public const float CombatSpeed = 3f;
    public const float RoamingSpeed = 2.5f;
    public const int LookForHealChance = 30;
    public const float ViewRadius = 9f;
    public const float ViewAngle = 90f;
    public const float MeshResolution = 0.3f;

    private static readonly Template Model = CharacterParts.ModelTemplate(CharacterLooks.Bot);

    /// <summary>A bot template fighting with the given weapon ladder; <paramref name="forcedPassive"/> bots never aim.</summary>
    public static Template Create(WeaponsCollection weapons, bool forcedPassive = false, float maxHealth = MaxHealth) =>
        new("Bot", root => Build(root, weapons, forcedPassive, maxHealth));

    private static void Build(SceneObject root, WeaponsCollection weapons, bool forcedPassive, float maxHealth)
    {
        CharacterParts.AddBody(root);
        var health = CharacterParts.AddHealth(root, maxHealth);
        var attack = CharacterParts.AddAttack(root, weapons);
        attack.forcedPassive = forcedPassive;
        var enemy = root.AddComponent<Enemy>();
        enemy.CombatSpeed = CombatSpeed;
        enemy.RoamingSpeed = RoamingSpeed;
        enemy.MoveSpeed = RoamingSpeed;
        enemy.LookForHealChance = LookForHealChance;
        enemy.ObstacleMask = LayerMask.Of(Layers.Obstacles);
        enemy.ghostVFX = EffectTemplates.DeathGhost;
        enemy.killVFX = EffectTemplates.KillBurst;
        enemy.flashMaterial = CharacterMaterials.Flash;
        CharacterParts.AddEye(root, CharacterMaterials.BotCone, ViewRadius, ViewAngle, MeshResolution);

        var model = Model.Instantiate(root.Transform);
        model.GetComponentsInChildren(enemy.renderers, includeInactive: true);
        for (var i = 0; i < enemy.renderers.Count; i++) enemy.previousMaterials.Add(enemy.renderers[i].Material);

        health.OnInjuried.AddListener(enemy.DetermineInjuried);
        health.OnAttackerDetected.AddListener(enemy.DetermineTarget);
        health.OnDamaged.AddListener(enemy.FlashMaterial);
        health.OnHealthEmptied.AddListener(enemy.InvokeOnDied);
        attack.OnHasTarget.AddListener(enemy.DetermineHasTarget);
        FloatingHealthBarBuilder.Build(root, health, FloatingHealthBarBuilder.BotFill);
    }
}
