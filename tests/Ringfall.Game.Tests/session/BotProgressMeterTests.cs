/*
 * Sets a BotProgressMeter against bots in a BotTestScene and checks the moving and stuck seconds
 * it adds up. A test places a bot, hands it to the meter with Track, then calls Watch, which runs
 * one scene frame and steps the meter by the same sixtieth. The meter therefore reads each frame's
 * outcome, and its seconds can be compared with the time watched.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Session;
using Ringfall.Game.Tests.Combat;

namespace Ringfall.Game.Tests.Session;

public sealed class BotProgressMeterTests : IDisposable
{
    private readonly BotTestScene _scene = new();
    private readonly BotProgressMeter _meter = new();

    public void Dispose() => _scene.Dispose();

    private Enemy RoamingBot(Vector3 goal)
    {
        var bot = _scene.Bot(Vector3.Zero);
        bot.patrolPoints.Add(_scene.Point("Goal", goal));
        bot.SetState(EnemyState.Roaming);
        _meter.Track([bot]);
        return bot;
    }

    private void Watch(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            _scene.Frames(1);
            _meter.Step(1 / 60f);
        }
    }

    [Fact]
    public void A_bot_walking_freely_is_moving_and_never_stuck()
    {
        var bot = RoamingBot(new Vector3(0f, 0f, 30f));

        Watch(6f);

        Assert.True(bot.WantsToMove);
        // The lower bound allows about twelve frames, 0.2 s, of the six seconds not to count as
        // moving.
        Assert.InRange(_meter.MovingSeconds, 5.8f, 6.1f);
        Assert.Equal(0f, _meter.StuckSeconds);
        Assert.Equal(0, _meter.BotsStuck);
    }

    [Fact]
    public void A_bot_walking_into_a_wall_is_stuck_in_whole_two_second_windows()
    {
        // A wall across the way, too far for the bot's own look ahead to see until it is pressed against it.
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacles };
        // At 0.5 deep and centred on z 1.2, the wall has its near face at 0.95, so a bot held back
        // by it stays below z 1.
        wall.Transform.Position = new Vector3(0f, 1f, 1.2f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 2.5f, 0.5f) });
        var bot = RoamingBot(new Vector3(0f, 0f, 10f));

        Watch(7f);

        Assert.True(bot.WantsToMove);
        Assert.True(bot.Transform.Position.Z < 1f, $"the wall holds the bot back at {bot.Transform.Position}");
        Assert.Equal(1, _meter.BotsStuck);
        // Seven seconds hold at most three whole windows of two seconds; asking for two of them
        // leaves time for the walk up to the wall.
        Assert.True(_meter.StuckSeconds >= 4f, $"stuck {_meter.StuckSeconds} s of {_meter.MovingSeconds}");
        Assert.Equal(0f, _meter.StuckSeconds % BotProgressMeter.WindowSeconds, 0.05f);
    }

    [Fact]
    public void A_bot_with_nowhere_to_go_is_neither_moving_nor_stuck()
    {
        var bot = _scene.Bot(Vector3.Zero);
        _meter.Track([bot]);

        Watch(5f);

        Assert.False(bot.WantsToMove);
        Assert.Equal(0f, _meter.MovingSeconds);
        Assert.Equal(0f, _meter.StuckSeconds);
    }

    [Fact]
    public void A_bot_that_died_drops_out_of_the_watch()
    {
        var bot = RoamingBot(new Vector3(0f, 0f, 30f));
        Watch(1f);
        // The meter is not told of the death: it must notice by itself, so the three seconds that
        // follow add nothing to the one already counted.
        bot._healthSystem!.Damage(null, 1000);

        Watch(3f);

        Assert.False(bot.WantsToMove);
        Assert.InRange(_meter.MovingSeconds, 0.9f, 1.1f);
    }
}
