/*
 * Checks which contact callbacks reach which objects, and how often, when bodies and triggers
 * meet, part or are switched off. The tests place colliders with the fixture's Box and Ball, move
 * kinematic bodies by writing their transforms, and call Step to let the physics notice.
 * ContactRecorder components collect the calls as text such as "enter runner", so an exact list
 * comparison also catches repeated or extra calls. DisableOnTrigger plays a shot that is spent by
 * its first contact.
 */
using System.Numerics;
using Ringfall.Engine.Physics;

namespace Ringfall.Engine.Tests.Physics;

public sealed class TriggerContactTests : PhysicsFixture
{
    [Fact]
    public void A_body_entering_and_leaving_a_trigger_reaches_both_sides_once_each_way()
    {
        var pad = Box("pad", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var runner = Ball("runner", new Vector3(5, 0, 0), kinematic: true);
        var runnerLog = runner.SceneObject.AddComponent<ContactRecorder>();

        // A step with the runner still outside gives the world a state without contact, so the
        // move that follows is a real entry.
        Step();
        runner.Transform.Position = new Vector3(0.5f, 0, 0);
        Step(5);
        // The second move stays within the pad, which reaches from x -1 to 1. Ten steps inside
        // must still give a single enter and no exit.
        runner.Transform.Position = new Vector3(0.2f, 0, 0);
        Step(5);
        Assert.Equal(new[] { "enter runner" }, padLog.Calls);
        Assert.Equal(new[] { "enter pad" }, runnerLog.Calls);

        runner.Transform.Position = new Vector3(5, 0, 0);
        Step(3);
        Assert.Equal(new[] { "enter runner", "exit runner" }, padLog.Calls);
        Assert.Equal(new[] { "enter pad", "exit pad" }, runnerLog.Calls);
    }

    [Fact]
    public void Two_static_colliders_never_report_a_contact()
    {
        // The two unit boxes span x -0.5 to 0.5 and -0.3 to 0.7, so they do overlap. The empty log
        // therefore comes from both being static and not from a gap between them.
        var pad = Box("pad", Vector3.Zero, Vector3.One, trigger: true);
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        Box("wall", new Vector3(0.2f, 0, 0), Vector3.One);
        Step(3);
        Assert.Empty(padLog.Calls);
    }

    [Fact]
    public void The_object_owning_the_body_hears_about_contacts_of_its_child_colliders()
    {
        var character = new SceneObject("character");
        character.Transform.Position = new Vector3(5, 0, 0);
        var body = character.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var characterLog = character.AddComponent<ContactRecorder>();
        // The hitbox has a collider but no body of its own, so its contacts belong to the body on
        // its parent. Both objects carry a recorder, and each must hear the contact once.
        var hitbox = new SceneObject("hitbox", character.Transform);
        hitbox.AddComponent<SphereCollider>();
        var hitboxLog = hitbox.AddComponent<ContactRecorder>();
        Box("pickup", Vector3.Zero, Vector3.One, trigger: true);

        Step();
        character.Transform.Position = Vector3.Zero;
        Step(2);

        Assert.Equal(new[] { "enter pickup" }, hitboxLog.Calls);
        Assert.Equal(new[] { "enter pickup" }, characterLog.Calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_trigger_floor_lets_a_falling_body_through_and_a_solid_one_holds_it(bool trigger, bool expectHeld)
    {
        Box("floor", Vector3.Zero, new Vector3(10, 1, 10), trigger: trigger);
        var ball = Ball("ball", new Vector3(0, 2, 0));
        Step(100);
        // The floor's top is at y 0.5, so a held ball's centre rests above that and a ball let
        // through is far below after 100 steps. The threshold of 0.4 leaves room for the solver to
        // let a resting ball sink slightly.
        Assert.Equal(expectHeld, ball.Transform.Position.Y > 0.4f);
    }

    [Fact]
    public void A_projectile_disabled_by_its_first_contact_reports_no_other_contact_that_step()
    {
        var projectile = Ball("projectile", new Vector3(10, 0, 0), radius: 0.2f, kinematic: true);
        projectile.SceneObject.GetComponent<SphereCollider>()!.IsTrigger = true;
        projectile.SceneObject.AddComponent<DisableOnTrigger>();
        var first = Ball("first", new Vector3(0, 0, 0), kinematic: true).SceneObject.AddComponent<ContactRecorder>();
        var second = Ball("second", new Vector3(0.3f, 0, 0), kinematic: true).SceneObject.AddComponent<ContactRecorder>();

        Step();
        // With a radius of 0.2 at x 0.15 the projectile overlaps both balls, at 0 and 0.3, in the
        // same step.
        projectile.Transform.Position = new Vector3(0.15f, 0, 0);
        Step(2);

        // The sum accepts either ball as the one hit; which of them it must be is settled by the
        // test that follows.
        Assert.Equal(1, first.Calls.Count + second.Calls.Count);
        Assert.False(projectile.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A shot spent on its first contact, touching two characters in one step, hits the one made first, whatever
    /// the physics tree went through before: how many others came and went, which target re-entered last, and where
    /// the shot stood when it was taken up. A run that had played other matches first built its tree otherwise.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, false)]
    [InlineData(0, false, true)]
    [InlineData(7, false, false)]
    [InlineData(7, true, true)]
    [InlineData(30, true, false)]
    [InlineData(30, false, true)]
    public void A_shot_touching_two_characters_hits_the_one_made_first_whatever_the_tree_went_through(int others, bool firstReenters, bool shotTakenUpFarAway)
    {
        // Fills rows of six, 2.5 apart, starting at x 3 to stay clear of the targets near the
        // origin. The division is between integers, so i = 7 gives column 1 of row 1, at x 5.5 and
        // z -3.5.
        for (var i = 0; i < others; i++) Ball($"other {i}", new Vector3(3 + i % 6 * 2.5f, 0, -6 + i / 6 * 2.5f), kinematic: true);
        var first = Ball("first", Vector3.Zero, kinematic: true).SceneObject;
        var second = Ball("second", new Vector3(0.3f, 0, 0), kinematic: true).SceneObject;
        var firstLog = first.AddComponent<ContactRecorder>();
        var secondLog = second.AddComponent<ContactRecorder>();
        var shot = Ball("shot", new Vector3(-10, 0, 0), radius: 0.2f, kinematic: true).SceneObject;
        shot.GetComponent<SphereCollider>()!.IsTrigger = true;
        shot.AddComponent<DisableOnTrigger>();
        shot.SetActive(false);
        if (shotTakenUpFarAway) shot.Transform.Position = new Vector3(40, 0, 40);
        Step();
        // Taking the first target out and back in makes it the latest to enter the world, while it
        // is still the one made first. An order based on entry would now choose the second.
        if (firstReenters)
        {
            first.SetActive(false);
            Step();
            first.SetActive(true);
        }
        Step();

        // The shot wakes where it was parked, at x -10 or at (40, 40), and is moved before any
        // step runs. The parking place may shape the tree but must not decide the hit.
        shot.SetActive(true);
        shot.Transform.Position = new Vector3(0.15f, 0, 0);
        Step(2);

        Assert.Equal(new[] { "enter shot" }, firstLog.Calls);
        Assert.Empty(secondLog.Calls);
    }

    [Fact]
    public void A_body_reentering_after_reactivation_is_reported_again()
    {
        var pad = Box("pad", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var runner = Ball("runner", Vector3.Zero, kinematic: true);
        Step(2);
        runner.SceneObject.SetActive(false);
        Step(2);
        runner.SceneObject.SetActive(true);
        Step(2);
        // Two enters with no exit between them: deactivating the runner ends the contact without a
        // call, yet forgets it, so coming back counts as a new entry.
        Assert.Equal(new[] { "enter runner", "enter runner" }, padLog.Calls);
    }

    [Fact]
    public void A_body_landing_on_a_floor_collides_once_on_both_sides()
    {
        var floor = Box("floor", Vector3.Zero, new Vector3(10, 1, 10));
        var floorLog = floor.SceneObject.AddComponent<ContactRecorder>();
        var ball = Ball("ball", new Vector3(0, 1.5f, 0));
        var ballLog = ball.SceneObject.AddComponent<ContactRecorder>();
        // Long enough for the ball to fall from y 1.5 and then lie on the floor. Resting contact
        // over the remaining steps must not add calls.
        Step(60);
        Assert.Equal(new[] { "collide ball" }, floorLog.Calls);
        Assert.Equal(new[] { "collide floor" }, ballLog.Calls);
    }

    private sealed class DisableOnTrigger : Behaviour
    {
        /// <summary>
        /// Deactivates the object from inside its own callback, so contacts still waiting to be
        /// reported for it have to be dropped.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => SceneObject.SetActive(false);
    }
}
