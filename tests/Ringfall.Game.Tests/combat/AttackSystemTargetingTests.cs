/*
 * Checks how an AttackSystem picks, holds and drops a target, and how that choice reaches the
 * weapon, the heading, the OnHasTarget event and a watched Player. Each test places fighters in
 * its own CombatArena, sets the hunter's view with Sees or forces a target with SetTarget,
 * advances time, then reads the result. Choices made from the view happen while frames run, so a
 * frame must pass between changing the view and asserting. Values needed from an earlier moment
 * are copied into locals, because later frames change them.
 */
using System.Numerics;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Combat;

public sealed class AttackSystemTargetingTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private readonly Fighter _hunter;
    private readonly List<bool> _hasTarget = new();

    public AttackSystemTargetingTests()
    {
        _hunter = _arena.Fighter("Hunter", Vector3.Zero);
        // Records each event in order, so a test can tell a single change of state from one that
        // is announced again every frame.
        _hunter.Attack.OnHasTarget.AddListener(_hasTarget.Add);
        // The hunter runs its first frame before it is given a weapon.
        _arena.Frames(1);
        _hunter.Attack.FirstWeapon();
    }

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(5f, 3f, "B")]
    [InlineData(3f, 5f, "A")]
    [InlineData(4f, 4f, "A")]
    public void Locks_the_nearest_visible_character_and_ties_keep_the_earlier_entry(float distanceA, float distanceB, string expected)
    {
        var a = _arena.Fighter("A", new Vector3(distanceA, 0f, 0f));
        var b = _arena.Fighter("B", new Vector3(0f, 0f, distanceB));
        // The arena leaves the hunter's own eye switched off, so the view holds what the test puts
        // there. A is listed first, which is why it wins the tie at 4 and 4.
        _hunter.Sees(a, b);

        _arena.Frames(1);

        Assert.Equal(expected, _hunter.Attack.closestTarget?.Name);
        Assert.Same(_hunter.Attack.closestTarget!.Transform, _hunter.Attack.target);
        Assert.Same(_hunter.Attack.target, _hunter.Weapon.Target);
        Assert.Equal(new[] { true }, _hasTarget);
    }

    [Fact]
    public void The_attack_aims_by_what_the_eye_saw_the_frame_before_even_when_the_eye_was_made_first()
    {
        // The arena makes a fighter's eye before its attack system; on one character the sight still runs second.
        var watcher = _arena.Fighter("Watcher", new Vector3(10f, 0f, 0f));
        // Five units straight ahead, as fighters face +z. The hunter at the origin is also within
        // the radius of 20, but it stands 90 degrees to the side, outside a 120 degree cone that
        // reaches 60 each way.
        var target = _arena.Fighter("Target", new Vector3(10f, 0f, 5f));
        _arena.Frames(2);
        watcher.Attack.FirstWeapon();
        watcher.View.Enabled = true;

        _arena.Frames(1);
        Assert.Equal(new[] { target.Transform }, watcher.View.visibleTargets);
        // The eye filled its list in this frame only after the attack had looked, so the lock
        // comes one frame later.
        Assert.Null(watcher.Attack.closestTarget);

        _arena.Frames(1);
        Assert.Equal("Target", watcher.Attack.closestTarget?.Name);
    }

    [Fact]
    public void Faces_the_locked_target_and_lets_the_weapon_fire()
    {
        var prey = _arena.Fighter("Prey", new Vector3(6f, 0f, 0f));
        _hunter.Sees(prey);

        _arena.Frames(1);

        // Headings run clockwise from +z, so prey on +x lies at 90 and, in the forced-target test,
        // an attacker on -x lies at 270.
        Assert.Equal(90f, _hunter.Transform.Heading, 3);
        Assert.True(_hunter.Weapon.canFire);
    }

    [Fact]
    public void An_emptied_view_clears_the_target_once_and_stops_the_weapon_in_the_same_frame()
    {
        var prey = _arena.Fighter("Prey", new Vector3(0f, 0f, 6f));
        _hunter.Sees(prey);
        _arena.Frames(2);

        _hunter.Sees();
        _arena.Frames(1);
        // Read after a single frame, to prove that the weapon stops at once; the three frames that
        // follow would show a repeated false event.
        var stoppedAtOnce = !_hunter.Weapon.canFire;
        _arena.Frames(3);

        Assert.True(stoppedAtOnce);
        Assert.Null(_hunter.Attack.target);
        Assert.Null(_hunter.Attack.closestTarget);
        Assert.Null(_hunter.Weapon.Target);
        Assert.Equal(new[] { true, false }, _hasTarget);
    }

    [Fact]
    public void A_destroyed_entry_is_skipped_and_the_rest_decide()
    {
        var gone = _arena.Fighter("Gone", new Vector3(1f, 0f, 0f));
        var far = _arena.Fighter("Far", new Vector3(8f, 0f, 0f));
        // The frame after this lets the destruction take effect before the view lists the fighter.
        // At distance 1 against 8, it would win if it were not skipped.
        Ringfall.Engine.SceneObject.Destroy(gone.Root);
        _arena.Frames(1);

        _hunter.Sees(gone, far);
        _arena.Frames(1);

        Assert.Equal("Far", _hunter.Attack.closestTarget?.Name);
    }

    [Fact]
    public void A_forced_target_is_faced_and_fired_at_unseen_for_five_seconds_then_search_resumes()
    {
        var attacker = _arena.Fighter("Attacker", new Vector3(-7f, 0f, 0f));
        // With an empty view, only SetTarget can supply a target.
        _hunter.Sees();
        _arena.Frames(1);

        _hunter.Attack.SetTarget(attacker.Transform);
        _arena.Seconds(4.9f);
        var heldAt49 = (_hunter.Attack.target, _hunter.Weapon.canFire, _hunter.Transform.Heading);
        // 4.9 + 0.2 = 5.1 seconds, so the two readings lie on either side of the five-second
        // limit.
        _arena.Seconds(0.2f);

        Assert.Same(attacker.Transform, heldAt49.target);
        Assert.True(heldAt49.canFire);
        Assert.Equal(270f, heldAt49.Heading, 3);
        Assert.False(_hunter.Attack.forcedTarget);
        Assert.Null(_hunter.Attack.target);
        Assert.False(_hunter.Weapon.canFire);
    }

    [Fact]
    public void Two_forced_targets_three_seconds_apart_resume_search_five_seconds_after_the_first()
    {
        var first = _arena.Fighter("First", new Vector3(-7f, 0f, 0f));
        var second = _arena.Fighter("Second", new Vector3(7f, 0f, 0f));
        _hunter.Sees();
        _arena.Frames(1);

        _hunter.Attack.SetTarget(first.Transform);
        _arena.Seconds(3f);
        // A second forced target does not restart the clock: the force still holds at 3 + 1.9 =
        // 4.9 seconds and is gone at 5.1, when the second target is only 2.1 seconds old.
        _hunter.Attack.SetTarget(second.Transform);
        _arena.Seconds(1.9f);
        var forcedAt49 = _hunter.Attack.forcedTarget;
        _arena.Seconds(0.2f);

        Assert.True(forcedAt49);
        Assert.False(_hunter.Attack.forcedTarget);
        Assert.Null(_hunter.Attack.target);
    }

    [Fact]
    public void A_passive_character_never_locks_turns_or_accepts_a_forced_target()
    {
        _hunter.Attack.forcedPassive = true;
        var prey = _arena.Fighter("Prey", new Vector3(6f, 0f, 0f));
        _hunter.Sees(prey);

        _arena.Frames(2);
        // The prey has already been in view for two frames, so this adds the forced route to the
        // ordinary one; neither may turn the hunter or raise an event.
        _hunter.Attack.SetTarget(prey.Transform);
        _arena.Frames(2);

        Assert.Null(_hunter.Attack.target);
        Assert.False(_hunter.Attack.forcedTarget);
        Assert.Equal(0f, _hunter.Transform.Heading, 3);
        Assert.False(_hunter.Weapon.canFire);
        Assert.Empty(_hasTarget);
    }

    [Fact]
    public void Disable_stops_fighting_until_initialize()
    {
        var prey = _arena.Fighter("Prey", new Vector3(6f, 0f, 0f));
        _hunter.Sees(prey);
        _arena.Frames(1);

        _hunter.Attack.Disable();
        _arena.Frames(2);
        var whileDisabled = (_hunter.Attack.target, _hunter.Weapon.canFire);
        _hunter.Attack.Initialize();
        // A weapon is chosen again after Initialize. The view is not set again, so the prey still
        // in it is enough for a new lock.
        _hunter.Attack.FirstWeapon();
        _arena.Frames(1);

        Assert.Null(whileDisabled.target);
        Assert.False(whileDisabled.canFire);
        Assert.Same(prey.Transform, _hunter.Attack.target);
    }

    [Fact]
    public void A_seen_or_forced_player_gains_the_watcher_which_leaves_only_when_its_view_empties()
    {
        var player = _arena.Fighter("Player", new Vector3(9f, 0f, 0f));
        var watched = player.Root.AddComponent<Player>();
        var other = _arena.Fighter("Other", new Vector3(0f, 0f, 2f));
        // The other fighter is nearer, at 2 against 9, so the player gains the watcher by being
        // seen, without being the closest target.
        _hunter.Sees(other, player);
        _arena.Frames(1);
        var whileSeen = watched.watchers.Contains(_hunter.Attack);

        _hunter.Sees(other);
        _arena.Frames(1);
        var withOthersOnly = watched.watchers.Contains(_hunter.Attack);
        _hunter.Sees();
        _arena.Frames(1);
        var afterEmpty = watched.watchers.Contains(_hunter.Attack);
        // No frame runs after this call, so SetTarget itself has to add the watcher.
        _hunter.Attack.SetTarget(player.Transform);

        Assert.True(whileSeen);
        Assert.True(withOthersOnly);
        Assert.False(afterEmpty);
        Assert.Contains(_hunter.Attack, watched.watchers);
    }

    [Fact]
    public void With_a_reaction_time_someone_newly_in_view_is_taken_only_once_they_have_stayed_in_view_that_long()
    {
        _hunter.Attack.reactionTime = 0.5f;
        var prey = _arena.Fighter("Prey", new Vector3(6f, 0f, 0f));
        _hunter.Sees(prey);

        // 0.4 seconds falls short of the 0.5 needed, and the further 0.2 passes it.
        _arena.Seconds(0.4f);
        var before = (_hunter.Attack.target, _hunter.Weapon.canFire, _hasTarget.Count);
        _arena.Seconds(0.2f);

        Assert.Equal((null, false, 0), before);
        Assert.Same(prey.Transform, _hunter.Attack.target);
        Assert.True(_hunter.Weapon.canFire);
        Assert.Equal(new[] { true }, _hasTarget);
    }

    [Fact]
    public void A_view_that_empties_during_the_reaction_time_starts_the_wait_again_and_a_change_of_target_is_not_delayed()
    {
        _hunter.Attack.reactionTime = 0.5f;
        var prey = _arena.Fighter("Prey", new Vector3(6f, 0f, 0f));
        var nearer = _arena.Fighter("Nearer", new Vector3(0f, 0f, 3f));
        _hunter.Sees(prey);
        _arena.Seconds(0.4f);
        _hunter.Sees();
        _arena.Frames(1);
        _hunter.Sees(prey);

        // The prey has now been seen for 0.8 seconds in all, but only 0.4 since the view was
        // empty, so it must not be taken yet.
        _arena.Seconds(0.4f);
        var afterRestart = _hunter.Attack.target;
        _arena.Seconds(0.2f);
        var taken = _hunter.Attack.target;
        _hunter.Sees(prey, nearer);
        // One frame is enough to switch, because the reaction time applies when the hunter has no
        // target, not when it moves from one to another.
        _arena.Frames(1);

        Assert.Null(afterRestart);
        Assert.Same(prey.Transform, taken);
        Assert.Same(nearer.Transform, _hunter.Attack.target);
    }

    [Fact]
    public void Being_shot_turns_a_slow_reacting_character_on_its_attacker_at_once()
    {
        _hunter.Attack.reactionTime = 2f;
        var attacker = _arena.Fighter("Attacker", new Vector3(-7f, 0f, 0f));

        _hunter.Attack.SetTarget(attacker.Transform);
        // A single frame is far below the two-second reaction time, so a forced target has to
        // bypass the wait.
        _arena.Frames(1);

        Assert.Same(attacker.Transform, _hunter.Attack.target);
        Assert.True(_hunter.Weapon.canFire);
    }
}
