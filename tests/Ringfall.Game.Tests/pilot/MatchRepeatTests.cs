/*
 * Plays the same seeded match twice, one after the other, and records a Pose through the callback
 * given to Run. The two lists are then compared entry by entry, so a failure names the first frame
 * at which the matches differ.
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
        // Poses are compared without tolerance: the smallest drift in a float counts as a
        // difference.
        for (var frame = 0; frame < first.Count; frame++)
            Assert.True(first[frame] == second[frame], $"the matches part at frame {frame}: {first[frame]} against {second[frame]}");
    }

    private static List<Pose> Play(int seed, float seconds)
    {
        using var match = new PilotMatch(seed);
        var poses = new List<Pose>();
        match.Run(seconds, () => poses.Add(Pose.Of(match)));
        return poses;
    }

    private readonly record struct Pose(Vector3 Player, float Health, int Weapon, int Kills, int BotsLeft, Vector3 FirstBot, Vector3 LastBot)
    {
        public static Pose Of(PilotMatch match)
        {
            var bots = match.Level.enemyList;
            var attack = match.Player.PlayerAttackSystem!;
            // With no bots left there is no first or last one, so both positions fall back to
            // zero.
            return new Pose(match.Position, match.Player.PlayerHealthSystem!.Health, attack.WeaponIndex, attack.Kills, bots.Count,
                bots.Count > 0 ? bots[0].Transform.Position : default, bots.Count > 0 ? bots[^1].Transform.Position : default);
        }
    }
}
