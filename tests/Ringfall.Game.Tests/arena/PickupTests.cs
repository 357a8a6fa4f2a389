/*
 * Puts bots onto medical kits and weapon pick-ups in a running match and checks both the effect on
 * the bot and whether the item is still there. Each test starts a bot a few units away, sets up
 * its health or weapon rung, places the item, then moves the bot onto it and runs three frames for
 * the contact to take effect. The scene's ladder has only two guns, so rung 1 is already the top.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Tests.Combat;

namespace Ringfall.Game.Tests.Arena;

/// <summary>Medical kits and weapon pick-ups met by a bot walking onto them, in a running match.</summary>
public sealed class PickupTests : IDisposable
{
    private readonly BotTestScene _scene = new();
    private readonly Transform _map = new SceneObject("Map").Transform;

    public void Dispose() => _scene.Dispose();

    private Enemy PassiveBot(Vector3 position, float maxHealth = 100f)
    {
        var enemy = BotTemplate.Create(_scene.Ladder, forcedPassive: true, maxHealth: maxHealth)
            .Instantiate(position, Quaternion.Identity).GetComponent<Enemy>()!;
        _scene.Frames(1);
        return enemy;
    }

    /// <summary>
    /// The heal is the maximum divided by 100 / healPower in whole numbers: 30 gives 100 / 30 = 3,
    /// so 90 / 3 = 30 and health goes from 10 to 40. Power 40 gives 2, the same half as 50. Powers
    /// 0 and 150 yield no usable divisor, and full health is expected.
    /// </summary>
    [Theory]
    [InlineData(30, 90f, 10f, 40f)]
    [InlineData(50, 100f, 20f, 70f)]
    [InlineData(40, 100f, 20f, 70f)]
    [InlineData(0, 100f, 20f, 100f)]
    [InlineData(150, 100f, 20f, 100f)]
    public void A_kit_heals_the_maximum_divided_by_the_whole_share_and_is_gone(int healPower, float maxHealth, float health, float healed)
    {
        var bot = PassiveBot(new Vector3(5f, 0f, 0f), maxHealth);
        bot._healthSystem!.Damage(null, (int)(maxHealth - health));
        var kit = ArenaPieces.AddMedKit(_scene.Level, _map, Vector3.Zero, healPower);

        bot.Transform.Position = Vector3.Zero;
        _scene.Frames(3);

        Assert.Equal(healed, bot._healthSystem.Health, 3);
        Assert.False(kit.IsPresent());
    }

    [Fact]
    public void A_kit_stays_for_someone_else_when_a_character_at_full_health_or_a_dead_one_walks_over_it()
    {
        var healthy = PassiveBot(new Vector3(5f, 0f, 0f));
        var dead = PassiveBot(new Vector3(-5f, 0f, 0f));
        dead._healthSystem!.Damage(null, 1000);
        var kit = ArenaPieces.AddMedKit(_scene.Level, _map, Vector3.Zero, 50);

        // Both bots reach the kit before any frame runs, so one check covers the two refusals. The
        // dead bot is the one with health missing, and it must stay at 0.
        healthy.Transform.Position = Vector3.Zero;
        dead.Transform.Position = new Vector3(0.2f, 0f, 0f);
        _scene.Frames(3);

        Assert.True(kit.IsPresent());
        Assert.Equal(100f, healthy._healthSystem!.Health);
        Assert.Equal(0f, dead._healthSystem.Health);
    }

    [Fact]
    public void A_weapon_pick_up_boosts_the_weapon_once_and_a_boosted_character_leaves_the_next_one()
    {
        var bot = PassiveBot(new Vector3(5f, 0f, 0f));
        bot.attackSystem!.FirstWeapon();
        var first = ArenaPieces.AddWeaponUpgrade(_scene.Level, _map, Vector3.Zero);
        var second = ArenaPieces.AddWeaponUpgrade(_scene.Level, _map, new Vector3(0f, 0f, 4f));

        bot.Transform.Position = Vector3.Zero;
        _scene.Frames(3);
        Assert.False(first.IsPresent());
        Assert.Equal(1, bot.attackSystem.WeaponIndex);
        Assert.True(bot.attackSystem.Boosting);

        // The bot is moved while its boost still runs, so the second item must stay and the rung
        // must not change.
        bot.Transform.Position = new Vector3(0f, 0f, 4f);
        _scene.Frames(3);
        Assert.True(second.IsPresent());
        Assert.Equal(1, bot.attackSystem.WeaponIndex);
    }

    [Fact]
    public void The_boost_of_a_pick_up_lasts_20_seconds()
    {
        var bot = PassiveBot(new Vector3(5f, 0f, 0f));
        bot.attackSystem!.FirstWeapon();
        ArenaPieces.AddWeaponUpgrade(_scene.Level, _map, Vector3.Zero);
        bot.Transform.Position = Vector3.Zero;
        _scene.Frames(3);

        // The two waits bracket the end of the boost: 19.5 s is still inside it, and 20.5 s is
        // past it, when the bot drops back to rung 0.
        _scene.Seconds(19.5f);
        Assert.Equal(1, bot.attackSystem.WeaponIndex);
        _scene.Seconds(1f);
        Assert.Equal(0, bot.attackSystem.WeaponIndex);
    }

    [Fact]
    public void A_character_at_the_top_of_the_ladder_leaves_the_pick_up()
    {
        var bot = PassiveBot(new Vector3(5f, 0f, 0f));
        bot.attackSystem!.FirstWeapon();
        // A plain upgrade reaches the top without starting a boost, so the refusal here comes from
        // the rung alone and Boosting must stay false.
        bot.attackSystem.UpgradeWeapon();
        var pickup = ArenaPieces.AddWeaponUpgrade(_scene.Level, _map, Vector3.Zero);

        bot.Transform.Position = Vector3.Zero;
        _scene.Frames(3);

        Assert.True(pickup.IsPresent());
        Assert.False(bot.attackSystem.Boosting);
    }
}
