using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Models;
using Ringfall.Game.Content.UI;

namespace Ringfall.Game.Content.Characters;

/// <summary>
/// The player's character: body, health, movement, attack, the player component, its eye, the "detected"
/// mark and the health bar, with the health events connected to the player. The model is handed over after
/// creation, as the skin choice does.
/// </summary>
public static class PlayerTemplate
{
    public const float MaxHealth = 100f;
    public const float MoveSpeed = 5.5f;
    public const float TurnSpeed = 10f;
    public const float ViewRadius = 10f;
    public const float ViewAngle = 100f;
    public const float MeshResolution = 0.5f;

    /// <summary>The default look, until a skin replaces it.</summary>
    public static readonly Template DefaultModel = CharacterParts.ModelTemplate(CharacterLooks.Player);

    public static Template Create(WeaponsCollection weapons, GameSounds? sounds) => new("Player", root => Build(root, weapons, sounds));

    /// <summary>
    /// Creates the player from its template, keeps it for the rest of the run (so it also wakes while a level
    /// is still loading) and dresses it in the default model.
    /// </summary>
    public static Player Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var root = template.Instantiate(position, rotation);
        root.MarkPersistent();
        var player = root.GetComponent<Player>()!;
        player.ReplaceCharacterModel(DefaultModel.Instantiate(position, rotation));
        return player;
    }

    /// <summary>
    /// The run's one player: the one made by the first level that needed it, else a new one made here at the
    /// level's starting spot. Whichever level loads first (the main menu, or a map started from the command
    /// line) makes it.
    /// </summary>
    public static Player Ensure(Template template, Vector3 position, Quaternion rotation)
    {
        var player = Player.Instance;
        return player.IsPresent() ? player : Spawn(template, position, rotation);
    }

    private static void Build(SceneObject root, WeaponsCollection weapons, GameSounds? sounds)
    {
        CharacterParts.AddBody(root);
        var health = CharacterParts.AddHealth(root, MaxHealth);
        var movement = root.AddComponent<MovementSystem>();
        movement.MoveSpeed = MoveSpeed;
        movement.TurnSpeed = TurnSpeed;
        CharacterParts.AddAttack(root, weapons);
        CharacterParts.AddEye(root, CharacterMaterials.PlayerCone, ViewRadius, ViewAngle, MeshResolution);
        var detected = EffectTemplates.Detected.Instantiate(root.Transform);

        var player = root.AddComponent<Player>();
        player.ghostVFX = EffectTemplates.DeathGhost;
        player.stepVFX = EffectTemplates.FootstepDust;
        player.flashMaterial = CharacterMaterials.Flash;
        player.DetectedParticleSystem = detected.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        PlayerSounds.Assign(player, sounds);

        health.OnHealthEmptied.AddListener(player.PlayerDied);
        health.OnInjuried.AddListener(player.DetermineInjuried);
        health.OnDamaged.AddListener(player.FlashMaterial);
        FloatingHealthBarBuilder.Build(root, health, bot: false);
    }
}
