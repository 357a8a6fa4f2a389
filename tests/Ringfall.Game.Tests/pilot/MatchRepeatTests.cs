/*
 * Checks that the seed alone decides a match, also while other matches run on threads beside it.
 * Play runs a PilotMatch and takes a Pose after each frame, and the tests compare the poses
 * exactly, with no tolerance.
 */
using System.Numerics;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Tests.Pilot;

public sealed class MatchRepeatTests
{
    [Fact]
    public void Two_matches_of_one_seed_stand_alike_frame_for_frame_from_the_first_frame_of_play()
    {
        var first = Play(seed: 4, seconds: 30f);
        var second = Play(seed: 4, seconds: 30f);

        Assert.Equal(first.Count, second.Count);
        // Goes frame by frame so that a failure names the first frame that differs.
        for (var frame = 0; frame < first.Count; frame++)
            Assert.True(first[frame] == second[frame], $"the matches part at frame {frame}: {first[frame]} against {second[frame]}");
    }

    [Fact]
    public void A_match_played_beside_others_on_threads_of_their_own_stands_alike_the_same_seed_played_alone()
    {
        var alone = Play(seed: 4, seconds: 20f);

        var seeds = new[] { 4, 7, 9 };
        // Each thread writes only to its own index, and the results are read after the joins.
        var together = new List<Pose>?[seeds.Length];
        var failures = new Exception?[seeds.Length];
        var threads = seeds.Select((seed, i) => new Thread(() =>
        {
            // An exception that escaped a thread would end the whole test process, so it is kept
            // and asserted later.
            try
            {
                together[i] = Play(seed, seconds: 20f);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromMinutes(3)), "a match never finished");

        Assert.All(failures, failure => Assert.Null(failure));
        Assert.Equal(alone, together[0]);
    }

    private static List<Pose> Play(int seed, float seconds)
    {
        using var match = new PilotMatch(seed);
        var poses = new List<Pose>();
        // The constructor has already waited for play to begin, so the first pose is from play,
        // not from a menu.
        match.Run(seconds, () => poses.Add(Pose.Of(match)));
        return poses;
    }

    private readonly record struct Pose(Vector3 Player, float Health, int Weapon, int Kills, int BotsLeft, Vector3 FirstBot, Vector3 LastBot)
    {
        public static Pose Of(PilotMatch match)
        {
            var bots = match.Level.enemyList;
            var attack = match.Player.PlayerAttackSystem!;
            return new Pose(match.Position, match.Player.PlayerHealthSystem!.Health, attack.WeaponIndex, attack.Kills, bots.Count,
                bots.Count > 0 ? bots[0].Transform.Position : default, bots.Count > 0 ? bots[^1].Transform.Position : default);
        }
    }
}
