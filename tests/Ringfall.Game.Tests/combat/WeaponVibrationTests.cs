/*
 * Checks that shots vibrate the device only when the weapon belongs to the player. A player and a
 * bot shoot at each other while a recording platform notes each native call as text, and the
 * number of vibrate calls is compared with the player's own count of shots. CanVibrate is static,
 * so it is switched on for the test and off again afterwards.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Settings;
using Ringfall.Game.Tests.Settings;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Combat;

public sealed class WeaponVibrationTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private readonly RecordingPlatform _platform = RecordingPlatform.Install();

    public WeaponVibrationTests()
    {
        // The arena field is set before this constructor body runs, so its runtime is there for
        // the new object and the asset load.
        var controller = new SceneObject("VibrationController").AddComponent<VibrationController>();
        controller.config = _arena.Runtime.Assets.Load(new Configuration(new AudioMixer("SFX"), new AudioMixer("Music")));
        Vibrator.CanVibrate = true;
    }

    public void Dispose()
    {
        // Left on, the static switch would carry over into later tests.
        Vibrator.CanVibrate = false;
        _arena.Dispose();
    }

    [Fact]
    public void Only_the_players_weapon_vibrates_once_for_ten_milliseconds_per_shot()
    {
        var player = _arena.Fighter("Player", Vector3.Zero);
        // The Player component is the only thing added to one fighter and not to the other.
        player.Root.AddComponent<Player>();
        var bot = _arena.Fighter("Bot", new Vector3(0f, 0f, 30f));
        _arena.Frames(1);
        player.Attack.FirstWeapon();
        bot.Attack.FirstWeapon();
        player.Attack.UpgradeWeapon();
        var playerShots = 0;
        var botShots = 0;
        // Attached after the upgrade, so that the count follows the weapon that is really in the
        // player's hand.
        player.Weapon.OnFire += () => playerShots++;
        bot.Weapon.OnFire += () => botShots++;
        player.Sees(bot);
        bot.Sees(player);

        _arena.Seconds(2.5f);

        // The bot must have fired too, or the equal counts below would say nothing about its
        // silence.
        Assert.True(botShots >= 4);
        Assert.True(playerShots >= 4);
        var vibrations = _platform.Calls.FindAll(c => c.StartsWith("vibrator.vibrate", StringComparison.Ordinal));
        Assert.Equal(playerShots, vibrations.Count);
        // The recorded text includes the argument type, so the duration has to be passed as a
        // 64-bit number.
        Assert.All(vibrations, c => Assert.Equal("vibrator.vibrate(10: Int64)", c));
    }
}
