/*
 * Hands the game's sounds to the player component, field by field, as PlayerTemplate builds the
 * player.
 */
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Content.Characters;

/// <summary>Which of the game's sounds the player answers its events with.</summary>
public static class PlayerSounds
{
    public static void Assign(Player player, GameSounds? sounds)
    {
        // With no sounds given, the player's sound fields keep whatever they already held, so a
        // player can be built without audio.
        if (sounds is null) return;
        player.playerDetectedSFX = sounds.PlayerDetected;
        player.playerEscapedSFX = sounds.PlayerEscaped;
        player.playerStepSFX = sounds.PlayerStep;
        player.playerInjuriedSFX = sounds.PlayerInjured;
        player.playerHealedSFX = sounds.PlayerHealed;
        player.playerDiedSFX = sounds.PlayerDied;
        player.playerScoredKillSFX = sounds.PlayerScoredKill;
        player.weaponUpgradeSFX = sounds.WeaponUpgrade;
        player.temporaryUpgradeCollectedSFX = sounds.WeaponPickup;
        player.temporaryUpgradeExpiredSFX = sounds.BoostExpired;
    }
}
