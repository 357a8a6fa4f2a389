/*
 * Drives a player's MovementSystem with a simulated stick and reads back animator flags, velocity
 * and heading. The constructor builds what the system works with (manager, canvas with joystick,
 * ground, and a player with body, capsule and animated model), then enters the playing state,
 * without which the stick is ignored. Push sets a stick position that holds until the next Push
 * and takes effect as frames are stepped. Stick x is world X and stick y is world Z, so a push to
 * (1, 0) means heading 90.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Models;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Combat;

public sealed class MovementSystemTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly GameManager _manager;
    private readonly FloatingJoystick _stick;
    private readonly MovementSystem _movement;
    private readonly Rigidbody _body;
    private readonly Animator _animator;

    public MovementSystemTests()
    {
        _manager = new SceneObject("GameManager").AddComponent<GameManager>();
        var canvas = new SceneObject("Canvas").AddComponent<CanvasManager>();
        _stick = new SceneObject("Joystick", canvas.Transform).AddComponent<FloatingJoystick>();
        canvas.joystick = _stick;
        var ground = new SceneObject("Ground") { Layer = Layers.Obstacles };
        // The box is 1 high, so its top lies at y 0, where the bottom of the player's capsule is
        // (0.9 - 1.8 / 2).
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });

        var player = new SceneObject("Player") { Layer = Layers.Character };
        _body = player.AddComponent(new Rigidbody { FreezeRotation = true });
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        _movement = player.AddComponent(new MovementSystem { MoveSpeed = 5f, TurnSpeed = 10f });
        _animator = CharacterModels.Player.Instantiate(player.Transform).GetComponent<Animator>()!;
        _movement.SetAnimator(_animator);
        _game.Frames(1);
        _manager.UpdateGameState(GameState.GameState);
        // Gives the body time to rest on the ground before a test measures it.
        _game.Frames(10);
    }

    public void Dispose() => _game.Dispose();

    // Keys and the gamepad feed the floating joystick while no finger drags it.
    private void Push(float x, float y) => _game.Runtime.Input.MoveAxis = new Vector2(x, y);

    /// <summary>
    /// The sum is of absolute values: (0.25, -0.25) counts as 0.5 and runs, though its plain sum is
    /// 0 and its length only about 0.35. Sums of 0.05 are still idle and 0.3 walks.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, false, false)]
    [InlineData(0.03f, 0.02f, false, false)]
    [InlineData(0.3f, 0f, true, false)]
    [InlineData(-0.2f, 0.1f, true, false)]
    [InlineData(0.5f, 0f, false, true)]
    [InlineData(0.25f, -0.25f, false, true)]
    public void The_sum_of_the_stick_axes_picks_idle_walking_or_running(float x, float y, bool walking, bool running)
    {
        Push(x, y);
        _game.Frames(1);

        Assert.Equal(walking, _animator.GetBool("IsWalking"));
        Assert.Equal(running, _animator.GetBool("IsRunning"));
    }

    [Fact]
    public void The_stick_sets_the_horizontal_velocity_and_releasing_it_stops_at_the_next_physics_step()
    {
        // A push of length 1 at MoveSpeed 5 gives 5 * 0.6 = 3 along X and 5 * -0.8 = -4 along Z.
        Push(0.6f, -0.8f);
        _game.Frames(3);
        var moving = _body.Velocity;

        Push(0f, 0f);
        _game.Frames(1);
        // Read one frame after the release; on the ground a centred stick must then leave the
        // heading alone for the next 30 frames.
        var heading = _movement.CurrentAngle;
        _game.Frames(30);

        // Read back after the physics step, so ground friction has taken a little off.
        Assert.Equal(3f, moving.X, 0.1f);
        Assert.Equal(-4f, moving.Z, 0.1f);
        Assert.Equal(0f, _body.Velocity.X, 3);
        Assert.Equal(0f, _body.Velocity.Z, 3);
        Assert.Equal(heading, _movement.CurrentAngle, 3);
    }

    [Fact]
    public void The_heading_turns_smoothly_towards_the_stick_and_the_body_follows()
    {
        Push(1f, 0f);
        _game.Frames(2);
        var first = _movement.CurrentAngle;
        _game.Frames(60);

        // After two frames the heading has left 0 but not yet reached 90, which rules out both a
        // snap and a stall.
        Assert.InRange(first, 1f, 89f);
        Assert.Equal(90f, _movement.CurrentAngle, 1);
        Assert.Equal(90f, _body.Transform.Heading, 1);
    }

    /// <summary>
    /// The result is a signed turn, not a heading. From 170 to -170 the difference is -340, and a
    /// full turn added makes 20. A tie of 180 stays positive. From 720 to 90 the difference of -630
    /// needs two full turns to become 90.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 90f, 90f)]
    public void Turns_take_the_shorter_arc(float from, float to, float expected) =>
        Assert.Equal(expected, MovementSystem.ShorterArc(from, to), 3);

    [Fact]
    public void A_turn_from_170_to_minus_170_goes_through_180()
    {
        // Sine as x and cosine as y make a push of length 1 at that heading.
        Push(MathF.Sin(170f * MathUtil.Deg2Rad), MathF.Cos(170f * MathUtil.Deg2Rad));
        _game.Frames(120);
        var start = _movement.CurrentAngle;

        Push(MathF.Sin(-170f * MathUtil.Deg2Rad), MathF.Cos(-170f * MathUtil.Deg2Rad));
        _game.Frames(2);
        var passing = _movement.CurrentAngle;
        _game.Frames(120);

        Assert.Equal(170f, start, 1);
        // Going the long way round would bring the heading below 170. CurrentAngle is not wrapped,
        // so the turn ends at 170 + 20 = 190, not at -170.
        Assert.InRange(passing, 170.5f, 190f);
        Assert.Equal(190f, _movement.CurrentAngle, 1);
    }

    [Fact]
    public void Falling_with_the_stick_centred_turns_the_heading_towards_zero()
    {
        Push(1f, 0f);
        _game.Frames(60);
        Push(0f, 0f);
        // High enough that the body is still falling after 40 frames. On the ground the heading
        // would have stayed near 90; in the air it must have come down to 60 or less.
        _body.Transform.Position = new Vector3(0f, 30f, 0f);

        _game.Frames(40);

        Assert.True(_body.Velocity.Y < -1f);
        Assert.InRange(_movement.CurrentAngle, 0f, 60f);
    }

    [Fact]
    public void Outside_the_playing_states_the_stick_does_nothing_and_physics_keeps_the_body()
    {
        Push(0.3f, 0f);
        _game.Frames(2);
        _manager.UpdateGameState(GameState.MainMenuState);
        _game.Frames(1);
        _body.Velocity = new Vector3(0f, 0f, 2f);

        // If it were obeyed, this push would give -5 along X and switch to running. Instead the
        // set velocity lasts and the walking flag stays as it was before the state change.
        Push(-1f, 0f);
        _game.Frames(1);

        Assert.True(_movement.MovimentBlocked);
        Assert.Equal(2f, _body.Velocity.Z, 0.3f);
        Assert.Equal(0f, _body.Velocity.X, 3);
        Assert.True(_animator.GetBool("IsWalking"));
    }

    /// <summary>
    /// At 60 frames a second the first hold of 2 seconds ends at frame 120. Frame 119 must still be
    /// held and frame 121 free, although the second hold, begun at frame 60, would run to frame
    /// 180. The stick is pushed throughout, so running and the speed of 5 come back by themselves.
    /// </summary>
    [Fact]
    public void Two_launches_a_second_apart_give_control_back_when_the_first_ends()
    {
        Push(1f, 0f);
        _movement.TemporarilyDisableMovement(2f);
        var inAir = _animator.GetBool("InAir");
        _game.Frames(60);
        _movement.TemporarilyDisableMovement(2f);
        _game.Frames(59);
        var before = (_movement.CanMove, _animator.GetBool("IsRunning"));
        _game.Frames(2);

        Assert.True(inAir);
        Assert.Equal((false, false), before);
        Assert.True(_movement.CanMove);
        Assert.False(_animator.GetBool("InAir"));
        Assert.Equal(5f, _body.Velocity.X, 0.1f);
    }

    [Fact]
    public void Initialize_stands_the_body_still_and_clears_the_animation()
    {
        Push(1f, 0f);
        _game.Frames(3);
        // No frame runs between this release and Initialize, so the cleared velocity, direction
        // and flag are the work of Initialize and not of the centred stick.
        Push(0f, 0f);

        _movement.Initialize();

        Assert.Equal(Vector3.Zero, _body.Velocity);
        Assert.Equal(Vector3.Zero, _movement.InputDirection);
        Assert.False(_animator.GetBool("IsRunning"));
        Assert.True(_movement.CanMove);
    }
}
