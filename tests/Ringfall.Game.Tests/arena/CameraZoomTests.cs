/*
 * Tests that the match camera sits at distance 15 when the player is calm and at 25 while a bot
 * watches the player or the player has a target. The first test sets watchers and target by hand,
 * the second lets a bot's own sight do it and checks the exact frame of the change. The
 * constructor builds the rig and the player and steps three frames, so the camera already follows
 * the player when a test begins.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Tests.Combat;

namespace Ringfall.Game.Tests.Arena;

/// <summary>The match camera's distance follows whether the player is watched or has a target.</summary>
public sealed class CameraZoomTests : IDisposable
{
    private readonly BotTestScene _scene = new(startPlaying: false);
    private readonly VirtualCamera _rig;
    private readonly Player _player;

    public CameraZoomTests()
    {
        _rig = ArenaPieces.AddCameraRig(_scene.Level, new SceneObject("Map").Transform);
        _player = PlayerTemplate.Spawn(_scene.Templates.Player, Vector3.Zero, Quaternion.Identity);
        _scene.Frames(3);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_distance_is_15_when_calm_and_25_while_the_player_is_watched_or_has_a_target()
    {
        Assert.Same(_player.Transform, _rig.Follow);
        Assert.Equal(15f, _rig.CameraDistance);

        var watcher = _scene.Bot(new Vector3(30f, 0f, 0f), passive: true);
        _player.AddToWatchers(watcher.attackSystem!);
        _scene.Frames(1);
        Assert.Equal(25f, _rig.CameraDistance);
        _player.RemoveFromWatchers(watcher.attackSystem!);
        _scene.Frames(1);
        Assert.Equal(15f, _rig.CameraDistance);

        // The watcher was removed above, so the target alone must bring the distance back to 25.
        _player.PlayerAttackSystem!.SetTarget(watcher.Transform);
        _scene.Frames(1);
        Assert.Equal(25f, _rig.CameraDistance);
        Assert.Equal(25f, _rig.GetComponent<CameraZoom>()!.CurrentZoomValue);
    }

    [Fact]
    public void The_distance_changes_in_the_very_frame_a_bot_starts_watching_the_player_and_in_the_frame_it_stops()
    {
        _player.Initialize(false);
        // Made after the player, so its attack system looks after the player's own update in every frame.
        var bot = _scene.Bot(new Vector3(0f, 0f, -8f), heading: 180f);
        _scene.Frames(2);
        Assert.Empty(_player.watchers);
        Assert.False(_player.HasTarget);
        Assert.Equal(15f, _rig.CameraDistance);

        // The bot stands at Z -8 and faced away from the player at the origin. Heading 0 looks
        // along positive Z, straight at the player.
        bot.Transform.Rotation = MathUtil.FromHeading(0f);
        // The 15 belongs to the frame before the bot began watching, and the 25 below to the frame
        // in which it did, so the camera is neither early nor a frame late.
        Assert.Equal(15f, StepUntil(() => _player.watchers.Contains(bot.attackSystem!)));
        Assert.Equal(25f, _rig.CameraDistance);

        // At 180 units the bot is too far away to go on watching.
        bot.Transform.Position = new Vector3(0f, 0f, -180f);
        Assert.Equal(25f, StepUntil(() => _player.watchers.Count == 0));
        Assert.False(_player.HasTarget);
        Assert.Equal(15f, _rig.CameraDistance);
    }

    /// <summary>Steps single frames until the condition holds; returns the distance of the frame before.</summary>
    private float StepUntil(Func<bool> condition)
    {
        var before = _rig.CameraDistance;
        // The distance is saved before each step, so the value returned is from just before the
        // frame that met the condition. At most 10 frames are tried, and then the assert fails.
        for (var i = 0; i < 10 && !condition(); i++)
        {
            before = _rig.CameraDistance;
            _scene.Frames(1);
        }
        Assert.True(condition());
        return before;
    }
}
