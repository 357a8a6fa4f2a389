using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Levels;

/// <summary>What the map levels and the tutorial do alike to stage a fight and to clear a dead bot away.</summary>
internal static class ArenaLevelSteps
{
    private const float DeadBotLifetime = 1.5f;
    private const int BotDeathVibrationMs = 30;

    /// <summary>Points the camera rig at the player and puts it there at once.</summary>
    public static void FollowPlayer(VirtualCamera? virtualCamera)
    {
        var player = Player.Instance;
        if (virtualCamera is null || !player.IsPresent()) return;
        virtualCamera.Follow = player.Transform;
        virtualCamera.Snap();
    }

    /// <summary>Wakes the player with full health at the spawn point, if the scene has one.</summary>
    public static void SetupPlayer(Transform? spawnPoint)
    {
        var player = Player.Instance;
        if (!player.IsPresent()) return;
        player.SceneObject.SetActive(true);
        player.Initialize(false);
        if (spawnPoint.IsPresent()) player.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
    }

    /// <summary>Hands out the first weapons and sends the bots roaming.</summary>
    public static void GiveWeapons(List<Enemy> enemies)
    {
        var player = Player.Instance;
        if (player.IsPresent()) player.PlayerAttackSystem?.FirstWeapon();
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            enemy.attackSystem?.FirstWeapon();
            enemy.SetState(EnemyState.Roaming);
        }
    }

    /// <summary>A short buzz for a bot's death.</summary>
    public static void VibrateForBotDeath()
    {
        var vibration = VibrationController.Instance;
        if (vibration.IsPresent()) vibration.Vibrate(BotDeathVibrationMs);
    }

    /// <summary>Leaves the dead bot lying for its death animation, then removes it.</summary>
    public static void RemoveBody(Enemy enemy) => SceneObject.Destroy(enemy.SceneObject, DeadBotLifetime);
}
