/*
 * Checks how an attack system moves through a four-gun ladder: Pistol, Shotgun, DMR, Rifle at
 * indexes 0 to 3, with -1 for no weapon. The constructor makes one fighter and turns its upgrade,
 * boost and kill events into strings in _events, so a test can compare both what was raised and in
 * which order. Tests call the attack system directly and let time run only where a boost or firing
 * needs it. No weapon is equipped by the constructor, so most tests begin with FirstWeapon, which
 * adds nothing to _events.
 */
using Ringfall.Game.Combat;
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
        // The boost flag is read inside the handler, so the text records whether the boost was
        // still on at the moment the kill was announced.
        _fighter.Attack.OnScoredKill += a => _events.Add($"kill {a.Kills} boosted {a.Boosting}");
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

    /// <summary>
    /// With no weapon the index is -1, so one step up lands on rung 0. It still counts as an
    /// upgrade and raises the event.
    /// </summary>
    [Fact]
    public void An_upgrade_before_any_weapon_equips_the_first()
    {
        _fighter.Attack.UpgradeWeapon();

        Assert.Equal("Pistol", Held);
        Assert.Equal(new[] { "upgraded" }, _events);
    }

    [Fact]
    public void Upgrades_climb_the_ladder_and_clamp_at_the_top_with_the_rifle_taken_up_afresh()
    {
        _fighter.Attack.FirstWeapon();
        var names = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            _fighter.Attack.UpgradeWeapon();
            names.Add(Held);
        }
        // The rifle is already held, so this fifth upgrade cannot change the weapon. shootTime is
        // forced to 0 so that its equality with clock afterwards cannot be a leftover value. All
        // five upgrades raise the event, including the two clamped ones.
        var before = _fighter.Weapon;
        before.canFire = true;
        before.shootTime = 0f;
        _fighter.Attack.UpgradeWeapon();
        _arena.Frames(1);

        Assert.Equal(new[] { "Shotgun", "DMR", "Rifle", "Rifle" }, names);
        Assert.Same(before, _fighter.Weapon);
        Assert.True(before.SceneObject.ActiveInHierarchy);
        Assert.Equal(before.clock, before.shootTime);
        Assert.Equal(3, _fighter.Attack.WeaponIndex);
        Assert.Equal(5, _events.Count);
    }

    [Fact]
    public void Each_rung_is_one_copy_in_the_hand_and_only_the_held_one_is_out()
    {
        _fighter.Attack.FirstWeapon();
        var pistol = _fighter.Weapon;
        _fighter.Attack.UpgradeWeapon();
        var shotgun = _fighter.Weapon;
        _fighter.Attack.DowngradeWeapon();
        _arena.Frames(1);

        var hand = pistol.Transform.Parent!;
        var copies = new List<Weapon>();
        // Inactive copies must be included, since the weapons not held are switched off and not
        // destroyed. The count is 4 although only two rungs were ever held, so every rung has its
        // copy in the hand.
        hand.SceneObject.GetComponentsInChildren(copies, includeInactive: true);
        Assert.Same(pistol, _fighter.Weapon);
        Assert.Equal(4, copies.Count);
        Assert.Equal(new[] { "Pistol" }, copies.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
        Assert.False(shotgun.SceneObject.ActiveSelf);
        Assert.True(shotgun.IsAlive);
    }

    [Fact]
    public void A_weapon_taken_up_again_sits_in_the_hand_faces_its_target_and_fires()
    {
        var target = _arena.Fighter("Target", new Vector3(0f, 0f, 8f));
        _fighter.Attack.FirstWeapon();
        var pistol = _fighter.Weapon;
        _fighter.Attack.UpgradeWeapon();
        // The fighter turns while the pistol is put away, so a pistol that kept an old position or
        // direction would fail the checks below. The target stands on +z, and a dot product above
        // 0.99 allows about 8 degrees of error.
        _fighter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _fighter.Attack.DowngradeWeapon();
        var hand = pistol.Transform.Parent!;
        var shots = 0;
        pistol.OnFire += () => shots++;

        _fighter.Sees(target);
        _arena.Seconds(1.2f);

        Assert.Same(pistol, _fighter.Weapon);
        Assert.True(Vector3.Distance(hand.Position, pistol.Transform.Position) < 1e-4f, $"The weapon is at {pistol.Transform.Position}, the hand at {hand.Position}.");
        Assert.True(Vector3.Dot(pistol.Transform.Forward, Vector3.UnitZ) > 0.99f, $"The weapon faces {pistol.Transform.Forward}.");
        Assert.True(shots >= 2, $"The weapon fired {shots} times.");
        Assert.True(target.Health.Health < 100f);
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
        // 9.9 s is just inside the 10 s boost and the further 0.2 s goes past it. The step down at
        // the end raises no upgrade event, only the boost's own.
        _arena.Seconds(9.9f);
        var stillBoosted = Held;
        _arena.Seconds(0.2f);

        Assert.Equal("Shotgun", boosted);
        Assert.Equal("Shotgun", stillBoosted);
        Assert.Equal("Pistol", Held);
        Assert.False(_fighter.Attack.Boosting);
        Assert.Equal(new[] { "upgraded", "buff True", "buff False" }, _events);
    }

    [Fact]
    public void A_kill_during_a_boost_ends_it_and_keeps_the_boosted_weapon()
    {
        _fighter.Attack.FirstWeapon();
        _fighter.Attack.TemporaryBuff(10f);

        // The kill is announced before the boost ends, hence "boosted True" ahead of "buff False".
        // Running 11 s goes past the original 10 s and shows that no late step down takes the
        // Shotgun away.
        _fighter.Attack.IncreaseKills();
        _arena.Seconds(11f);

        Assert.Equal("Shotgun", Held);
        Assert.False(_fighter.Attack.Boosting);
        Assert.Equal(new[] { "upgraded", "buff True", "kill 1 boosted True", "buff False" }, _events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boost_is_refused_at_the_top_or_while_one_runs(bool atTop)
    {
        _fighter.Attack.FirstWeapon();
        // Three upgrades from rung 0 reach rung 3, the top, with no boost running. The other case
        // boosts to rung 1, where a step up would still be possible, so each refusal is tested by
        // itself.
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
        // The kill ends the first boost but keeps rung 1, so a second boost is accepted and goes
        // to rung 2. That leaves a kill count, a weapon and a running boost for Initialize to
        // meet.
        _fighter.Attack.FirstWeapon();
        _fighter.Attack.TemporaryBuff(2f);
        _fighter.Attack.IncreaseKills();
        _fighter.Attack.TemporaryBuff(2f);

        _fighter.Attack.Initialize();
        // These values are read before time runs on, because the boost's end steps down from -1,
        // clamps to rung 0 and so equips the Pistol.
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

        // The fighter's maximum health is 100, so this one hit kills, and the attack system passed
        // as its source is credited.
        victim.Health.Damage(_fighter.Attack, 100);

        Assert.Equal(1, _fighter.Attack.Kills);
        Assert.Equal(new[] { "kill 1 boosted False" }, _events);
    }

    [Fact]
    public void A_boost_cut_short_by_deactivation_leaves_the_weapon_and_allows_a_new_boost_later()
    {
        _fighter.Attack.FirstWeapon();
        _fighter.Attack.TemporaryBuff(2f);

        // The fighter is inactive for 3 s, longer than the 2 s boost. The boost stops without its
        // step down, so rung 1 is kept and the next boost goes on to the DMR.
        _fighter.Root.SetActive(false);
        _arena.Seconds(3f);
        _fighter.Root.SetActive(true);
        var stoppedBoost = _fighter.Attack.Boosting;

        Assert.False(stoppedBoost);
        Assert.Equal("Shotgun", Held);
        Assert.True(_fighter.Attack.TemporaryBuff(2f));
        Assert.Equal("DMR", Held);
    }
}
