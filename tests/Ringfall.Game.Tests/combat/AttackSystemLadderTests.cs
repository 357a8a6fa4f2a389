using System.Numerics;

namespace Ringfall.Game.Tests.Combat;

public sealed class AttackSystemLadderTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private readonly Fighter _fighter;
    private readonly List<string> _events = new();

    public AttackSystemLadderTests()
    {
        _fighter = _arena.Fighter("Fighter", Vector3.Zero);
        _fighter.Attack.OnWeaponUpgraded += () => _events.Add("upgraded");
        _fighter.Attack.OnWeaponBuffActive += on => _events.Add($"buff {on}");
        _fighter.Attack.OnScoredKill += a => _events.Add($"kill {a.Kills} boosted {a.UpgradeRoutine is not null}");
        _arena.Frames(1);
    }

    public void Dispose() => _arena.Dispose();

    private string Held => _fighter.Weapon.SceneObject.Name;

    [Fact]
    public void The_first_weapon_sits_in_the_hand_owned_by_the_attack_system()
    {
        _fighter.Attack.FirstWeapon();

        Assert.Equal("Pistol", Held);
        Assert.Equal("Hand", _fighter.Weapon.Transform.Parent?.SceneObject.Name);
        Assert.Same(_fighter.Attack, _fighter.Weapon.Owner);
        Assert.Equal(0, _fighter.Attack.WeaponIndex);
    }

    [Fact]
    public void An_upgrade_before_any_weapon_equips_the_first()
    {
        _fighter.Attack.UpgradeWeapon();

        Assert.Equal("Pistol", Held);
        Assert.Equal(new[] { "upgraded" }, _events);
    }

    [Fact]
    public void Upgrades_climb_the_ladder_and_clamp_at_the_top_with_a_fresh_copy()
    {
        _fighter.Attack.FirstWeapon();
        var names = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            _fighter.Attack.UpgradeWeapon();
            names.Add(Held);
        }
        var before = _fighter.Weapon;
        _fighter.Attack.UpgradeWeapon();
        _arena.Frames(1);

        Assert.Equal(new[] { "Shotgun", "DMR", "Rifle", "Rifle" }, names);
        Assert.NotSame(before, _fighter.Weapon);
        Assert.False(before.IsAlive);
        Assert.Equal(3, _fighter.Attack.WeaponIndex);
        Assert.Equal(5, _events.Count);
    }

    [Fact]
    public void A_downgrade_steps_down_and_clamps_at_the_bottom()
    {
        _fighter.Attack.FirstWeapon();
        _fighter.Attack.UpgradeWeapon();
        _fighter.Attack.DowngradeWeapon();
        var afterOne = Held;
        _fighter.Attack.DowngradeWeapon();

        Assert.Equal("Pistol", afterOne);
        Assert.Equal("Pistol", Held);
        Assert.Equal(0, _fighter.Attack.WeaponIndex);
    }

    [Fact]
    public void A_boost_goes_up_at_once_and_down_when_it_runs_out()
    {
        _fighter.Attack.FirstWeapon();

        Assert.True(_fighter.Attack.TemporaryBuff(10f));
        var boosted = Held;
        _arena.Seconds(9.9f);
        var stillBoosted = Held;
        _arena.Seconds(0.2f);

        Assert.Equal("Shotgun", boosted);
        Assert.Equal("Shotgun", stillBoosted);
        Assert.Equal("Pistol", Held);
        Assert.Null(_fighter.Attack.UpgradeRoutine);
        Assert.Equal(new[] { "upgraded", "buff True", "buff False" }, _events);
    }

    [Fact]
    public void A_kill_during_a_boost_ends_it_and_keeps_the_boosted_weapon()
    {
        _fighter.Attack.FirstWeapon();
        _fighter.Attack.TemporaryBuff(10f);

        _fighter.Attack.IncreaseKills();
        _arena.Seconds(11f);

        Assert.Equal("Shotgun", Held);
        Assert.Null(_fighter.Attack.UpgradeRoutine);
        Assert.Equal(new[] { "upgraded", "buff True", "kill 1 boosted True", "buff False" }, _events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boost_is_refused_at_the_top_or_while_one_runs(bool atTop)
    {
        _fighter.Attack.FirstWeapon();
        if (atTop) for (var i = 0; i < 3; i++) _fighter.Attack.UpgradeWeapon();
        else _fighter.Attack.TemporaryBuff(10f);
        var held = _fighter.Weapon;
        var index = _fighter.Attack.WeaponIndex;
        _events.Clear();

        Assert.False(_fighter.Attack.TemporaryBuff(10f));
        Assert.Same(held, _fighter.Weapon);
        Assert.Equal(index, _fighter.Attack.WeaponIndex);
        Assert.Empty(_events);
    }

    [Fact]
    public void Initialize_clears_the_weapon_and_the_count_but_a_running_boost_still_ends()
    {
        _fighter.Attack.FirstWeapon();
        _fighter.Attack.TemporaryBuff(2f);
        _fighter.Attack.IncreaseKills();
        _fighter.Attack.TemporaryBuff(2f);

        _fighter.Attack.Initialize();
        var clearedWeapon = _fighter.Attack.GetWeapon();
        var clearedState = (_fighter.Attack.Kills, _fighter.Attack.WeaponIndex);
        _arena.Seconds(2.1f);

        Assert.Null(clearedWeapon);
        Assert.Equal((0, -1), clearedState);
        Assert.Equal("buff False", _events[^1]);
        Assert.Equal("Pistol", Held);
    }

    [Fact]
    public void A_kill_is_counted_and_announced_with_the_attack_system()
    {
        var victim = _arena.Fighter("Victim", new Vector3(3f, 0f, 0f));

        victim.Health.Damage(_fighter.Attack, 100);

        Assert.Equal(1, _fighter.Attack.Kills);
        Assert.Equal(new[] { "kill 1 boosted False" }, _events);
    }

    [Fact]
    public void A_boost_cut_short_by_deactivation_leaves_the_weapon_and_allows_a_new_boost_later()
    {
        _fighter.Attack.FirstWeapon();
        _fighter.Attack.TemporaryBuff(2f);

        _fighter.Root.SetActive(false);
        _arena.Seconds(3f);
        _fighter.Root.SetActive(true);
        var stoppedBoost = _fighter.Attack.UpgradeRoutine;

        Assert.Null(stoppedBoost);
        Assert.Equal("Shotgun", Held);
        Assert.True(_fighter.Attack.TemporaryBuff(2f));
        Assert.Equal("DMR", Held);
    }
}
