/*
 * Tests jump pads in a match that is already running, with sounds on so that _scene.Played can be
 * searched. Pad puts a pad at the origin, and characters are created 6 units away so that they do
 * not set it off. A test then moves one onto the pad and steps frames to let the launch happen.
 * The remaining tests read the launch impulse directly or watch the pad's resting animation.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Tests.Combat;

namespace Ringfall.Game.Tests.Arena;

/// <summary>Jump pads in a running match with the game's sounds: the throw, the flight, the cooldown and the pad's animation.</summary>
public sealed class JumpPadTests : IDisposable
{
    private const float Force = 10f;
    private const float Cooldown = 1f;
    private const float DisableTime = 1.2f;

    private readonly BotTestScene _scene = new(withSounds: true);
    private readonly Transform _map = new SceneObject("Map").Transform;

    public void Dispose() => _scene.Dispose();

    private JumpPad Pad(float heading)
    {
        var pad = ArenaPieces.AddJumpPad(_scene.Level, _map, Vector3.Zero, heading, Force, Cooldown, DisableTime);
        // One frame is stepped so that the pad is set up before a test reads it or puts a
        // character on it.
        _scene.Frames(1);
        return pad;
    }

    private Enemy PassiveBot(Vector3 position)
    {
        var enemy = BotTemplate.Create(_scene.Ladder, forcedPassive: true).Instantiate(position, Quaternion.Identity).GetComponent<Enemy>()!;
        _scene.Frames(1);
        return enemy;
    }

    /// <summary>
    /// Heading 0 faces positive Z and 90 faces positive X. The upward part is the full force of 10
    /// as well, so a level pad throws at 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(90f, 10f, 0f)]
    [InlineData(180f, 0f, -10f)]
    public void The_impulse_is_the_facing_times_the_force_on_the_ground_and_the_force_upwards(float heading, float x, float z)
    {
        var pad = Pad(heading);
        var impulse = pad.LaunchImpulse;
        Assert.Equal(x, impulse.X, 3);
        Assert.Equal(Force, impulse.Y, 3);
        Assert.Equal(z, impulse.Z, 3);
    }

    [Fact]
    public void The_vertical_part_is_the_force_whatever_the_pad_s_tilt()
    {
        var pad = Pad(0f);
        // Tilting by 0.5 radians shortens the facing's Z part to about 0.88, so the forward push
        // drops to about 8.8 while the upward part must stay at 10.
        pad.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        Assert.Equal(Force, pad.LaunchImpulse.Y, 3);
        Assert.True(pad.LaunchImpulse.Z < Force);
    }

    [Fact]
    public void A_launched_bot_flies_an_arc_along_the_pad_s_facing_and_lands_walking_again()
    {
        Pad(90f);
        var bot = PassiveBot(new Vector3(-6f, 0f, 0f));
        var animator = bot.GetComponentInChildren<Animator>()!;

        bot.Transform.Position = Vector3.Zero;
        var highest = 0f;
        var landedAt = -1f;
        for (var frame = 0; frame < 240; frame++)
        {
            _scene.Frames(1);
            highest = MathF.Max(highest, bot.Transform.Position.Y);
            if (frame == 10) Assert.True(animator.GetBool("InAir"));
            // The bot starts on the ground, so heights before frame 11 do not count as a landing.
            // The pad is at the origin and faces positive X, which makes X the distance flown. If
            // the bot never lands, the value stays at -1 and fails the range check below.
            if (landedAt < 0f && frame > 10 && bot.Transform.Position.Y < 0.05f) landedAt = bot.Transform.Position.X;
        }

        Assert.InRange(highest, 2f, 8f);
        Assert.InRange(landedAt, 5f, 30f);
        Assert.InRange(bot.Transform.Position.Z, -1f, 1f);
        Assert.False(animator.GetBool("InAir"));
    }

    [Fact]
    public void Of_two_characters_within_the_cooldown_only_the_first_is_launched_and_the_pad_is_ready_again_after_it()
    {
        var pad = Pad(0f);
        var first = PassiveBot(new Vector3(-6f, 0f, 0f));
        var second = PassiveBot(new Vector3(6f, 0f, 0f));

        first.Transform.Position = Vector3.Zero;
        _scene.Frames(3);
        Assert.False(pad.canLaunch);
        // The second bot arrives a few frames into the cooldown of 1 second, and the half second
        // that follows ends before the pad is ready again.
        second.Transform.Position = new Vector3(0.3f, 0f, 0f);
        _scene.Seconds(0.5f);

        Assert.True(first.Transform.Position.Y > 1f);
        Assert.True(second.Transform.Position.Y < 0.2f);
        Assert.False(second.GetComponentInChildren<Animator>()!.GetBool("InAir"));
        // Together with the half second above this passes the full cooldown, counted from the
        // first launch.
        _scene.Seconds(Cooldown);
        Assert.True(pad.canLaunch);
    }

    [Fact]
    public void At_rest_the_arrow_bobs_over_the_plate_and_never_sinks_into_it()
    {
        var pad = Pad(0f);
        var plate = pad.Transform.FindDeep(JumpPadAnimation.Plate)!;
        var arrow = pad.Transform.FindDeep(JumpPadAnimation.Arrow)!;
        // The plate is 0.08 thick and the arrow's shaft 0.04, both centred on their heights.
        const float clear = 0.04f + 0.02f - 1e-4f;
        var highest = float.MinValue;
        // Forty samples 0.05 seconds apart watch two seconds of the idle animation, so a dip
        // between rest and peak is not missed by a single reading.
        for (var i = 0; i < 40; i++)
        {
            _scene.Seconds(0.05f);
            var above = arrow.Position.Y - plate.Position.Y;
            Assert.True(above >= clear, $"the arrow is {above} over the plate's middle, into its top");
            highest = MathF.Max(highest, above);
        }
        Assert.True(highest > clear + 0.03f, "the arrow does not bob");
    }

    [Fact]
    public void The_pad_plays_its_activate_animation_and_only_the_player_s_launch_is_heard()
    {
        var pad = Pad(0f);
        var padAnimator = pad.GetComponent<Animator>()!;
        var bot = PassiveBot(new Vector3(-6f, 0f, 0f));
        Assert.Equal(JumpPadAnimation.IdleState, padAnimator.CurrentStateName());

        bot.Transform.Position = Vector3.Zero;
        _scene.Frames(3);
        Assert.Equal(JumpPadAnimation.ActivateState, padAnimator.CurrentStateName());
        Assert.DoesNotContain("JumpPadLaunch", _scene.Played);
        // Waits out both the cooldown and the activate animation, so the pad is idle again and
        // ready to launch the player next.
        _scene.Seconds(Cooldown + JumpPadAnimation.ActivateSeconds);
        Assert.Equal(JumpPadAnimation.IdleState, padAnimator.CurrentStateName());

        var player = PlayerTemplate.Spawn(_scene.Templates.Player, new Vector3(6f, 0f, 0f), Quaternion.Identity);
        _scene.Frames(1);
        player.Transform.Position = Vector3.Zero;
        _scene.Frames(3);
        // The bot's launch left this sound out of the same list, so the entry can only come from
        // the player's launch.
        Assert.Contains("JumpPadLaunch", _scene.Played);
        // The player cannot steer just after the launch, since the pad was built with a disable
        // time of 1.2 seconds.
        Assert.False(player.PlayerMovementSystem!.CanMove);
        Assert.Equal(JumpPadAnimation.ActivateState, padAnimator.CurrentStateName());
    }
}
