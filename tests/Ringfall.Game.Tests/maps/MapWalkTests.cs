using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Combat;
using Ringfall.Game.Levels;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests.Maps;

/// <summary>
/// Bots that never fight play a map's match: on their rounds, heading for pick-ups and thrown by pads, they
/// keep walking rather than standing pressed against walls; sent to the middle at 95 seconds, they all get there.
/// </summary>
public sealed class MapWalkTests(ITestOutputHelper output)
{
    private const float SampleSeconds = 0.5f;
    /// <summary>A walking bot covers 1.25 units in a sample; one that covers less than this is held up.</summary>
    private const float HeldUpDistance = 0.3f;
    private const float HeldUpShareAllowed = 0.05f;
    private const float RoundsUntil = Level.CircleTimerSeconds - 2f;
    /// <summary>Past the walk of the farthest place a bot can be at 2.5 a second: room for sliding round cover.</summary>
    private const float ArrivalSlack = 15f;
    private const float RoamingSpeed = 2.5f;
    /// <summary>A forced bot stops two units short of its target.</summary>
    private const float ArrivedWithin = 3f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Bots_keep_walking_on_their_rounds_and_all_reach_the_middle_when_sent_there(int k)
    {
        using var game = new TestWorld(seed: 7 + k);
        var bots = new List<Enemy>();
        game.Runtime.Scenes.SceneLoaded += scene => MakePassive(scene, bots);
        RingfallGame.Boot(game.Runtime, new GameOptions { Map = k, Headless = true });
        game.Seconds(1f);
        Assert.NotEmpty(bots);
        var level = LevelManager.Instance!.level!;
        var start = level.SceneObject.Runtime.Time.Time - 1f;
        // Out of the way: the bots are to meet walls, not the player.
        Player.Instance!.SceneObject.SetActive(false);
        // As when an opponent leaves a bot's sight: from now on it heads for a pick-up and a pad every ten seconds.
        foreach (var bot in bots) bot.DetermineHasTarget(false);

        var samples = 0;
        var heldUp = 0;
        var last = bots.Select(Flat).ToArray();
        while (game.Runtime.Time.Time - start < RoundsUntil)
        {
            game.Seconds(SampleSeconds);
            for (var i = 0; i < bots.Count; i++)
            {
                var now = Flat(bots[i]);
                samples++;
                if (Vector2.Distance(now, last[i]) < HeldUpDistance && bots[i].Transform.Position.Y < 0.2f) heldUp++;
                last[i] = now;
            }
        }
        var share = heldUp / (float)samples;
        output.WriteLine($"map {k}: held up in {heldUp} of {samples} half-second samples ({share:P1})");
        Assert.True(share <= HeldUpShareAllowed, $"bots were held up in {share:P1} of the samples");

        var arrivedBy = Level.ForcedTargetSeconds + FarthestReach(level) / RoamingSpeed + ArrivalSlack;
        while (game.Runtime.Time.Time - start < arrivedBy) game.Seconds(SampleSeconds);
        var away = bots.Where(b => !b.IsPresent() || Flat(b).Length() > ArrivedWithin)
            .Select(b => b.IsPresent() ? $"{b.SceneObject.Name} at {Flat(b)}" : "a bot that died").ToList();
        Assert.Empty(away);
        Assert.DoesNotContain(game.Messages, m => m.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>The farthest from the middle a bot's round or a piece it may head for lies.</summary>
    private static float FarthestReach(Level level)
    {
        var places = level.enemyList.SelectMany(b => b.patrolPoints.Select(p => p.Position))
            .Concat(level.avaliableMedkits.Select(k => k.Transform.Position))
            .Concat(level.avaliableWeaponbuffs.Select(p => p.Transform.Position))
            .Concat(level.jumpPads.Select(p => p.Transform.Position));
        return places.Max(p => new Vector2(p.X, p.Z).Length());
    }

    private static void MakePassive(Scene scene, List<Enemy> bots)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = new List<Enemy>();
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var bot in found) bot.SceneObject.GetComponent<AttackSystem>()!.forcedPassive = true;
            bots.AddRange(found);
        }
    }

    private static Vector2 Flat(Enemy bot) => new(bot.Transform.Position.X, bot.Transform.Position.Z);
}
