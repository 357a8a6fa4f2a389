using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Models;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Data;

namespace Ringfall.Game.Content.Characters;

/// <summary>
/// The computer-controlled character: body, health, attack, the bot's own driver, its eye and its model,
/// with the health and attack events connected to the driver as the bot needs them.
/// </summary>
public static class BotTemplate
{
    public const float MaxHealth = 100f;
    public const float MeshResolution = 0.3f;

    private static readonly Template Model = CharacterParts.ModelTemplate(CharacterLooks.Bot);

    /// <summary>
    /// A bot template fighting with the given weapon ladder and tuned by <paramref name="tuning"/> (the built-in
    /// values by default); <paramref name="forcedPassive"/> bots never aim; a <paramref name="maxHealth"/> replaces the tuned one;
    /// <paramref name="model"/> dresses it in a skin's model instead of the plain bot look.
    /// </summary>
    public static Template Create(WeaponsCollection weapons, bool forcedPassive = false, float? maxHealth = null, BotTuning? tuning = null,
        Template? model = null)
    {
        var values = tuning ?? BotTuning.BuiltIn;
        if (maxHealth is { } health) values = values with { MaxHealth = health };
        return new Template("Bot", root => Build(root, weapons, forcedPassive, values, model ?? Model));
    }

    private static void Build(SceneObject root, WeaponsCollection weapons, bool forcedPassive, BotTuning tuning, Template modelTemplate)
    {
        CharacterParts.AddBody(root);
        var health = root.AddComponent(new HealthSystem { MaxHealth = tuning.MaxHealth, InjuryThreshold = tuning.InjuryThreshold });
        var attack = CharacterParts.AddAttack(root, weapons);
        attack.forcedPassive = forcedPassive;
        attack.reactionTime = tuning.ReactionTime;
        var enemy = root.AddComponent<Enemy>();
        enemy.CombatSpeed = tuning.CombatSpeed;
        enemy.RoamingSpeed = tuning.RoamingSpeed;
        enemy.MoveSpeed = tuning.RoamingSpeed;
        enemy.LookForHealChance = tuning.LookForHealChance;
        enemy.ObstacleMask = LayerMask.Of(Layers.Obstacles);
        enemy.ghostVFX = EffectTemplates.DeathGhost;
        enemy.killVFX = EffectTemplates.KillBurst;
        enemy.flashMaterial = CharacterMaterials.Flash;
        CharacterParts.AddEye(root, CharacterMaterials.BotCone, tuning.ViewRadius, tuning.ViewAngle, MeshResolution);

        var model = modelTemplate.Instantiate(root.Transform);
        model.GetComponentsInChildren(enemy.renderers, includeInactive: true);
        for (var i = 0; i < enemy.renderers.Count; i++) enemy.previousMaterials.Add(enemy.renderers[i].Material);

        health.OnInjuried.AddListener(enemy.DetermineInjuried);
        health.OnAttackerDetected.AddListener(enemy.DetermineTarget);
        health.OnDamaged.AddListener(enemy.FlashMaterial);
        health.OnHealthEmptied.AddListener(enemy.InvokeOnDied);
        attack.OnHasTarget.AddListener(enemy.DetermineHasTarget);
        FloatingHealthBarBuilder.Build(root, health, bot: true);
    }
}
