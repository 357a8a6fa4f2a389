/*
 * Plays matches in a MatchScene and checks the rules the Level applies: which pick-ups take part,
 * what kills earn, when the zone starts and how a match ends. Tests place bots and pick-ups first
 * and then start the match with Begin, since the level works with what it finds at that point; one
 * test runs the first frame itself to examine the start. After that, kills are dealt directly and
 * time is moved on with Seconds. The outcome is read from the level, the player's attack system,
 * the coin and the open menus.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Levels;

/// <summary>A match from its first frame to its end: the pieces taking part, the set-up, kills and coins, the zone's early path, victory and defeat.</summary>
public sealed class MatchLevelTests : IDisposable
{
    private readonly MatchScene _match = new();

    public void Dispose() => _match.Dispose();

    private Level Level => _match.Level;
    private AttackSystem PlayerAttack => _match.Player.PlayerAttackSystem!;

    /// <summary>
    /// With 20 placed and 12 wanted, 12 take part and 8 are left over. With 10 placed all take
    /// part, as the wanted number is only an upper limit.
    /// </summary>
    [Theory]
    [InlineData(20, 12, 12, 8)]
    [InlineData(10, 12, 10, 0)]
    [InlineData(12, 12, 12, 0)]
    public void Of_the_kits_placed_the_wanted_number_chosen_at_random_take_part_and_the_rest_are_switched_off(int placed, int wanted, int available, int left)
    {
        var kits = Enumerable.Range(0, placed).Select(i => ArenaPieces.AddMedKit(Level, _match.Map, new Vector3(i * 2f, 0f, 30f), 50)).ToList();
        Level.maxMedkits = wanted;
        _match.Begin();

        Assert.Equal(available, Level.avaliableMedkits.Count);
        Assert.Equal(left, Level.totalMedkits.Count);
        // Counting distinct kits over both lists shows that none was drawn twice or left in both.
        Assert.Equal(placed, Level.avaliableMedkits.Concat(Level.totalMedkits).Distinct().Count());
        Assert.All(Level.avaliableMedkits, kit => Assert.True(kit.SceneObject.ActiveSelf));
        Assert.All(Level.totalMedkits, kit => Assert.False(kit.SceneObject.ActiveSelf));
        Assert.Equal(kits.Count, Level.avaliableMedkits.Count + Level.totalMedkits.Count);
    }

    [Fact]
    public void Eight_weapon_pick_ups_take_part_by_default()
    {
        // The limit is not set here, so 11 pick-ups split into the default of 8 and a remainder of
        // 3.
        for (var i = 0; i < 11; i++) ArenaPieces.AddWeaponUpgrade(Level, _match.Map, new Vector3(i * 2f, 0f, 30f));
        _match.Begin();

        Assert.Equal(8, Level.avaliableWeaponbuffs.Count);
        Assert.Equal(3, Level.totalWeaponBuffs.Count);
    }

    [Fact]
    public void At_the_end_of_the_first_frame_the_level_registers_resets_the_earnings_and_arms_everyone()
    {
        _match.AddBots(2);
        var spawn = new SceneObject("Spawn");
        spawn.Transform.Position = new Vector3(3f, 0f, 4f);
        Level.spawnPoint = spawn.Transform;
        // Earned before the match starts: the first frame sets the match's own count back to 0,
        // but the 50 coins stay in the player's balance.
        _match.Economy.AddToEarnedCurrency(50);

        _match.Frames(1);

        Assert.Same(Level, LevelManager.Instance!.level);
        Assert.Equal(GameState.GameState, _match.Scene.Manager.State);
        Assert.Equal(0, _match.Economy.GetCurrencyEarnedDuringMatch());
        Assert.Equal(50, _match.FreeCoin.GetCurrencyValue());
        Assert.Equal(new Vector3(3f, 0f, 4f), _match.Player.Transform.Position);
        Assert.Equal(0, PlayerAttack.WeaponIndex);
        Assert.All(_match.Bots, bot => Assert.Equal(0, bot.attackSystem!.WeaponIndex));
        Assert.All(_match.Bots, bot => Assert.Equal(EnemyState.Roaming, bot.State));
        // The kill counts at which the weapon is upgraded, one for each step of the ladder.
        Assert.Equal([1, 2, 3], Level.upgradeRequirements);
    }

    [Fact]
    public void Each_player_kill_pays_15_coins_and_the_first_three_kills_each_upgrade_the_weapon()
    {
        // Six bots leave two alive after four kills, so no victory bonus is mixed into the 60
        // coins. The fourth kill still pays 15 but finds no requirement left, and the weapon stays
        // at 3.
        _match.AddBots(6);
        _match.Begin();
        var ladder = new List<int>();

        for (var i = 0; i < 4; i++)
        {
            _match.PlayerKills(_match.Bots[i]);
            ladder.Add(PlayerAttack.WeaponIndex);
        }

        Assert.Equal([1, 2, 3, 3], ladder);
        Assert.Equal(60, _match.FreeCoin.GetCurrencyValue());
        Assert.Equal(60, _match.Economy.GetCurrencyEarnedDuringMatch());
    }

    [Fact]
    public void A_kill_during_a_boost_upgrades_nothing_and_its_requirement_is_not_made_up_later()
    {
        _match.AddBots(5);
        _match.Begin();
        // The boost would last 20 seconds, but the first kill ends it with the weapon at 1. The
        // second kill then brings it to 2, and waiting 21 seconds shows that the ended boost takes
        // nothing away later.
        Assert.True(PlayerAttack.TemporaryBuff(20f));

        _match.PlayerKills(_match.Bots[0]);
        Assert.Equal(1, PlayerAttack.WeaponIndex);
        Assert.False(PlayerAttack.Boosting);
        _match.PlayerKills(_match.Bots[1]);
        Assert.Equal(2, PlayerAttack.WeaponIndex);
        _match.Seconds(21f);
        Assert.Equal(2, PlayerAttack.WeaponIndex);
        Assert.Equal(30, _match.FreeCoin.GetCurrencyValue());
    }

    [Fact]
    public void A_bot_s_kill_upgrades_its_own_weapon_and_pays_nothing()
    {
        _match.AddBots(5);
        _match.Begin();
        var killer = _match.Bots[0];

        // Passing the killer's attack system as the source of the damage is what credits the kill
        // to that bot.
        _match.Bots[1]._healthSystem!.Damage(killer.attackSystem, 1000);

        Assert.Equal(1, killer.attackSystem!.WeaponIndex);
        Assert.Equal(0, _match.FreeCoin.GetCurrencyValue());
    }

    [Fact]
    public void A_dead_bot_leaves_the_list_at_once_and_its_object_is_destroyed_a_second_and_a_half_later()
    {
        _match.AddBots(5);
        var counts = new List<int>();
        // Subscribed before the match begins, yet only 4 is heard, so starting with five bots
        // announces no count.
        Level.OnEnemyListCountChanged += counts.Add;
        _match.Begin();
        var bot = _match.Bots[2];

        MatchScene.Kill(bot);
        Assert.DoesNotContain(bot, Level.enemyList);
        Assert.Equal([4], counts);
        // 1.4 seconds and then 0.2 more lie on either side of the one and a half second delay.
        _match.Seconds(1.4f);
        Assert.True(bot.SceneObject.IsAlive);
        _match.Seconds(0.2f);
        Assert.False(bot.SceneObject.IsAlive);
    }

    [Fact]
    public void Going_from_4_bots_to_3_enables_the_zone_at_once_forces_the_bots_to_it_25_seconds_later_and_nothing_more_follows()
    {
        _match.AddBots(5);
        _match.Begin();
        // Going from 5 bots to 4 does not trigger the zone; only the next death, which leaves 3,
        // does.
        MatchScene.Kill(_match.Bots[0]);
        Assert.Equal(0, _match.Warnings);

        MatchScene.Kill(_match.Bots[1]);
        Assert.Equal(1, _match.Warnings);
        Assert.True(_match.Circle.CircleEnabled);
        // 24.5 seconds and then 1 more lie on either side of the 25 second delay.
        _match.Seconds(24.5f);
        Assert.All(Level.enemyList, bot => Assert.NotEqual(EnemyState.ForcedRoaming, bot.State));
        _match.Seconds(1f);
        Assert.All(Level.enemyList, bot => Assert.Equal(EnemyState.ForcedRoaming, bot.State));
        Assert.All(Level.enemyList, bot => Assert.Same(_match.Circle.Transform, bot.CurrentTarget));
        Assert.Contains(_match.Scene.Messages, m => m.Text == "New target");

        MatchScene.Kill(_match.Bots[2]);
        // By now 95.5 seconds have passed since the zone was enabled, longer than both timers of
        // an ordinary match, and still there is only one warning: the early start replaces the
        // timed one.
        _match.Seconds(70f);
        Assert.Equal(1, _match.Warnings);
    }

    [Fact]
    public void A_match_that_starts_with_3_bots_relies_on_the_90_second_zone_timer_and_the_95_second_forced_target()
    {
        // With 3 bots at the start the count never goes from 4 to 3, so the death below, which
        // leaves 2, does not start the zone early.
        _match.AddBots(3);
        _match.Begin();
        MatchScene.Kill(_match.Bots[0]);

        // The waits add up to 89.5, 90.5 and 95.5 seconds, which places the warning at about 90
        // and the forced target about 5 seconds after it.
        _match.Seconds(89.5f);
        Assert.Equal(0, _match.Warnings);
        _match.Seconds(1f);
        Assert.Equal(1, _match.Warnings);
        Assert.All(Level.enemyList, bot => Assert.NotEqual(EnemyState.ForcedRoaming, bot.State));
        _match.Seconds(5f);
        Assert.All(Level.enemyList, bot => Assert.Equal(EnemyState.ForcedRoaming, bot.State));
    }

    [Fact]
    public void Killing_the_last_bot_wins_30_coins_opens_the_victory_menu_and_a_later_death_of_the_player_changes_nothing()
    {
        _match.AddBots(2);
        _match.Begin();
        var states = new List<GameState>();
        // Subscribed after the match has begun, so the list holds only the changes made by its
        // ending.
        _match.Scene.Manager.OnGameStateChanged += states.Add;

        _match.PlayerKills(_match.Bots[0]);
        _match.PlayerKills(_match.Bots[1]);

        Assert.Equal([GameState.VictoryScreenState], states);
        Assert.True(_match.IsOpen(MenuType.VictoryMenu));
        // Two kills at 15 and the victory bonus of 30 make 60, and the match's own count includes
        // the bonus too.
        Assert.Equal(2 * 15 + 30, _match.FreeCoin.GetCurrencyValue());
        Assert.Equal(60, _match.Economy.GetCurrencyEarnedDuringMatch());

        _match.PlayerDies();
        // Longer than the one and a half seconds after which a defeated player is switched off, so
        // a player still active shows that the death was ignored.
        _match.Seconds(2f);
        Assert.False(_match.IsOpen(MenuType.DefeatMenu));
        Assert.Equal(GameState.VictoryScreenState, _match.Scene.Manager.State);
        Assert.True(_match.Player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_player_s_death_opens_the_defeat_menu_switches_the_player_off_after_a_second_and_a_half_and_no_victory_follows()
    {
        _match.AddBots(1);
        _match.Begin();

        _match.PlayerDies();
        Assert.Equal(GameState.DefeatScreenState, _match.Scene.Manager.State);
        Assert.True(_match.IsOpen(MenuType.DefeatMenu));
        _match.Seconds(1.4f);
        Assert.True(_match.Player.SceneObject.ActiveSelf);
        _match.Seconds(0.2f);
        Assert.False(_match.Player.SceneObject.ActiveSelf);

        // The bot still leaves the list after the defeat, but an empty list no longer means
        // victory: the state stays and no bonus is paid.
        MatchScene.Kill(_match.Bots[0]);
        Assert.Empty(Level.enemyList);
        Assert.False(_match.IsOpen(MenuType.VictoryMenu));
        Assert.Equal(GameState.DefeatScreenState, _match.Scene.Manager.State);
        Assert.Equal(0, _match.FreeCoin.GetCurrencyValue());
    }

    [Fact]
    public void A_destroyed_level_no_longer_hears_the_player_or_the_bots()
    {
        _match.AddBots(2);
        _match.Begin();
        // The frame after Destroy lets the removal take effect. The kill and the death that follow
        // would otherwise pay coins, upgrade the weapon and open the defeat menu.
        SceneObject.Destroy(Level.SceneObject);
        _match.Frames(1);

        _match.PlayerKills(_match.Bots[0]);
        _match.PlayerDies();

        Assert.Equal(0, _match.FreeCoin.GetCurrencyValue());
        Assert.Equal(0, PlayerAttack.WeaponIndex);
        Assert.False(_match.IsOpen(MenuType.DefeatMenu));
    }
}
