/*
 * Plays seeded pilot matches and checks the MatchRecord that the session's recorder keeps of each:
 * outcome, kills, coins, zone figures and time. The tests steer a match by damaging bots or the
 * player directly or by moving them, then run it on so that the recorder sees the result. A record
 * is in the recorder's list while its match still runs; MatchesEnded tells whether it was closed.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Arena;
using Ringfall.Game.Economy;
using Ringfall.Game.Session;
using Ringfall.Game.Tests.Pilot;

namespace Ringfall.Game.Tests.Session;

public sealed class MatchRecordTests
{
    [Fact]
    public void A_won_match_is_recorded_with_every_kill_and_coin_including_the_last()
    {
        using var match = new PilotMatch(seed: 3);
        var botsAtStart = match.Level.enemyList.Count;
        match.Run(5f);
        // The bots fall to the zone's damage, bar one, which the player takes: that kill is credited only after
        // the victory has been declared.
        var bots = match.Level.enemyList;
        while (bots.Count > 1) bots[0]._healthSystem!.Damage(null, 100_000);
        var attack = match.Player.PlayerAttackSystem!;
        // Read after the other bots have fallen, so kills the player made in the first five
        // seconds stay apart from the last one.
        var killsBefore = attack.Kills;
        Assert.False(match.Player.PlayerHealthSystem!.Dead);
        // Passing the player's attack system as the source is what credits this kill; the bots
        // above fell with a null source.
        bots[0]._healthSystem!.Damage(attack, 100_000);

        Assert.True(match.RunUntil(() => match.Session.Recorder.MatchesEnded == 1, 5f), "the match did not end");
        var record = Assert.Single(match.Session.Recorder.Matches);
        Assert.Equal(MatchOutcome.Victory, record.Outcome);
        Assert.Equal(0, record.Map);
        Assert.Equal("Map1", record.MapName);
        Assert.Equal(3, record.Seed);
        Assert.Equal(killsBefore + 1, record.Kills);
        Assert.Equal(attack.Kills, record.Kills);
        // A kill earns 15 coins and the victory 30 more, so two kills would make 60.
        Assert.Equal(15 * record.Kills + 30, record.CoinsEarned);
        Assert.Equal(EconomyManager.Instance!.GetCurrencyEarnedDuringMatch(), record.CoinsEarned);
        Assert.Equal(0, record.BotsLeft);
        Assert.Equal(botsAtStart, record.BotsAtStart);
        Assert.InRange(record.Seconds, 4.9f, 5.5f);
        Assert.True(record.BotMovingSeconds > record.BotStuckSeconds);
    }

    [Fact]
    public void The_record_counts_the_circle_s_hurts_those_of_the_player_and_its_knock_outs()
    {
        using var match = new PilotMatch(seed: 4);
        match.Run(1f);
        var circle = match.Level._battleCircle!;
        var doomed = match.Level.enemyList[0];
        circle.finalScale = BattleCircle.StartScale;
        circle.closeTime = 0;
        circle.EnableShrinking();

        // The circle keeps its full size; the distance is measured in 3D, so only those held high above count as outside,
        // apart, so the player's shots do not reach the bot.
        void HoldHigh()
        {
            // About 57 units lie between the two. The bot's presence is checked because the circle
            // knocks it out during the second run, while this still gets called.
            match.Player.Transform.Position = new Vector3(0f, 200f, 0f);
            if (doomed.IsPresent()) doomed.Transform.Position = new Vector3(40f, 200f, 40f);
        }
        match.Run(BattleCircle.WarningSeconds - 0.2f, HoldHigh);
        // Hurt just before the first tick, too late to be healed.
        doomed._healthSystem!.Damage(null, (int)doomed._healthSystem.Health - 5);
        // The damage above leaves the bot about 5 health: at 80 it asks for 75. This run then ends
        // 0.7 s after the warning, late enough for the first tick and too early for a second.
        match.Run(0.9f, HoldHigh);

        var record = Assert.Single(match.Session.Recorder.Matches);
        Assert.Equal(1, record.ZoneKnockouts);
        // One tick hits both who are held outside, the bot and the player, which makes two hits
        // with one of them the player's.
        Assert.Equal(2, record.ZoneHits);
        Assert.Equal(1, record.PlayerZoneHits);
        Assert.Equal(1, (int?)record.ToJson()["zoneKnockouts"]);
    }

    [Fact]
    public void A_lost_match_is_closed_as_a_defeat_and_the_time_stops_there()
    {
        using var match = new PilotMatch(seed: 4);
        match.Run(3f);
        match.Player.PlayerHealthSystem!.Damage(null, 1000);

        match.Run(2f);

        var record = Assert.Single(match.Session.Recorder.Matches);
        Assert.Equal(MatchOutcome.Defeat, record.Outcome);
        Assert.Equal(1, match.Session.Recorder.MatchesEnded);
        // The match ran two seconds more after the death, so a clock that had not stopped would
        // read about 5.
        Assert.InRange(record.Seconds, 2.9f, 3.3f);
        // A defeat pays for the kills alone, without the 30 coins of a victory.
        Assert.Equal(15 * record.Kills, record.CoinsEarned);
        Assert.True(record.BotsLeft > 0);
        var json = record.ToJson();
        Assert.Equal("defeat", (string?)json["outcome"]);
        Assert.Equal(record.BotsLeft, (int?)json["botsLeft"]);
    }

    [Fact]
    public void A_match_still_under_way_reads_unfinished_with_its_figures_so_far()
    {
        using var match = new PilotMatch(seed: 5);
        match.Run(4f);

        var report = match.Session.BuildReport();

        var entry = Assert.Single(report["matches"]!.AsArray())!;
        Assert.Equal("unfinished", (string?)entry["outcome"]);
        Assert.InRange((float)entry["gameSeconds"]!, 3.8f, 4.2f);
        // Building the report must not close the running match.
        Assert.Equal(0, match.Session.Recorder.MatchesEnded);
    }
}
