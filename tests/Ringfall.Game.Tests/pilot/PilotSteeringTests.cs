/*
 * Checks how the autopilot steers in a running game: out of the pen, to a kit, into the battle
 * circle, off the walls, and in or away from a fight. Each test starts a PilotMatch with a fixed
 * seed, whose constructor returns once play is under way, and most then arrange the scene by hand.
 * Frames run until an intent, a position or a health value shows the outcome. Most tests take the
 * bots out first, so that no fight interferes. Time limits are game seconds, stepped at 1/60 s a
 * frame.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Pilot;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Pilot;

public sealed class PilotSteeringTests
{
    private static readonly LayerMask Walls = LayerMask.Of(Layers.Obstacles);

    [Fact]
    public void The_pilot_moves_the_player_only_through_the_joystick_and_gets_out_of_the_arena_pen()
    {
        using var match = new PilotMatch(seed: 2, arena: true);
        match.RemoveBots();
        var joystick = CanvasManager.Instance!.joystick!;
        var start = match.Position;
        var frames = 0;
        var agreeing = 0;

        match.Run(8f, () =>
        {
            frames++;
            // This runs after each frame, so both values are from the same frame. The small
            // tolerance allows for rounding.
            if (Vector2.Distance(joystick.Direction, match.Pilot.Stick) < 1e-4f) agreeing++;
        });

        // The stick the pilot pushes is the stick the player's movement reads, every frame.
        Assert.Equal(frames, agreeing);
        // The pen, five metres square round the start, has its only door facing away from the arena: leaving it
        // takes a way round its walls.
        var offset = match.Position - start;
        // The pen reaches 2.5 m from the start on each side, so more than 3 m along either axis
        // means the player is past its walls.
        Assert.True(MathF.Abs(offset.X) > 3f || MathF.Abs(offset.Z) > 3f, $"the player is still at {match.Position}, started at {start}");
        Assert.Equal(PilotIntent.Roam, match.Pilot.Intent);
    }

    [Fact]
    public void A_hurt_pilot_walks_to_the_nearest_kit_and_is_healed()
    {
        using var match = new PilotMatch(seed: 3);
        match.RemoveBots();
        // Leaves the kit added below as the only one listed, about 7.2 m away, so the test does
        // not depend on where the map places its own.
        match.Level.avaliableMedkits.Clear();
        var kit = ArenaPieces.AddMedKit(match.Level, match.Level.Transform, match.Position + new Vector3(6f, 0f, 4f), 50);
        match.Level.avaliableMedkits.Add(kit);
        var health = match.Player.PlayerHealthSystem!;
        // Hurt well below the share at which the pilot goes for a kit.
        var hurt = health.MaxHealth * PilotSettingsFile.LoadBuiltIn().Steering.HealBelow * 0.5f;
        // Damage is in whole points, so the cast can leave up to one point more than hurt. The
        // wait below asks for more than one point above it, so that rounding does not count as
        // healing.
        health.Damage(null, (int)(health.MaxHealth - hurt));

        var healed = match.RunUntil(() => health.Health > hurt + 1f, 20f);

        Assert.True(healed, $"health {health.Health}, the pilot {match.Pilot.Intent} at {match.Position}, the kit at {kit.Transform.Position}");
        Assert.False(kit.IsPresent(), "the kit was taken");
    }

    [Fact]
    public void Outside_the_battle_circle_the_pilot_walks_back_in()
    {
        using var match = new PilotMatch(seed: 4);
        match.RemoveBots();
        var circle = ArenaPieces.AddBattleCircle(match.Level, match.Level.Transform);
        match.Run(0.1f);
        // The centre is √(8² + 12²), about 14.4 m, away. With the radius of 5 set below, about 9.4
        // m remain to the edge.
        circle.SetInitialPosition(match.Position + new Vector3(-8f, 0f, 12f));
        // A zone 10 across, its edge some 9 m away.
        circle.circle!.Transform.LocalScale = new Vector3(10f, 1f, 10f);

        // Both parts are needed: the pilot must be inside and must also have given up the Zone
        // intent, not just have touched the edge.
        var inside = match.RunUntil(() => !circle.IsOutside(match.Position) && match.Pilot.Intent != PilotIntent.Zone, 20f);

        Assert.True(inside, $"the pilot {match.Pilot.Intent} at {match.Position}, the circle at {circle.Transform.Position}");
    }

    /// <summary>
    /// When the circle warns, a pilot whose walk in takes about as long as the circle needs to reach it sets off at
    /// once; one a short walk from where the circle closes goes on with what it was doing.
    /// </summary>
    [Theory]
    [InlineData(110f, true)]
    [InlineData(20f, false)]
    public void At_the_circle_s_warning_the_pilot_heads_in_when_the_walk_is_long(float distance, bool headsIn)
    {
        using var match = new PilotMatch(seed: 4);
        match.RemoveBots();
        var circle = ArenaPieces.AddBattleCircle(match.Level, match.Level.Transform);
        match.Run(0.1f);
        // Only the centre moves and the circle keeps its size, so the two cases differ in the
        // length of the walk.
        circle.SetInitialPosition(match.Position + new Vector3(distance, 0f, 0f));
        circle.EnableShrinking();

        // A false result means that the pilot held another intent through all three seconds, not
        // just at their end.
        var wentIn = match.RunUntil(() => match.Pilot.Intent == PilotIntent.Zone, 3f);

        // The player is still inside, so a pilot that heads in does so because of the warning and
        // not because the edge has passed it.
        Assert.False(circle.IsOutside(match.Position));
        Assert.Equal(headsIn, wentIn);
    }

    /// <summary>Going for a kit beyond the edge, the circle turned the pilot back each step: it hovered at the edge for good.</summary>
    [Fact]
    public void A_hurt_pilot_leaves_a_kit_outside_the_battle_circle_alone()
    {
        using var match = new PilotMatch(seed: 4);
        match.RemoveBots();
        var circle = ArenaPieces.AddBattleCircle(match.Level, match.Level.Transform);
        match.Run(0.1f);
        circle.SetInitialPosition(match.Position);
        circle.circle!.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        match.Level.avaliableMedkits.Clear();
        // The circle is 20 across and centred on the player, so its edge is 10 m away and the kit
        // lies 4 m beyond it.
        var kit = ArenaPieces.AddMedKit(match.Level, match.Level.Transform, match.Position + new Vector3(14f, 0f, 0f), 50);
        match.Level.avaliableMedkits.Add(kit);
        var health = match.Player.PlayerHealthSystem!;
        // Leaves about a fifth of the health. That has to be below the HealBelow share, or the
        // pilot would ignore the kit for lack of need and the test would show nothing.
        health.Damage(null, (int)(health.MaxHealth * 0.8f));

        var wentForIt = match.RunUntil(() => match.Pilot.Intent == PilotIntent.Heal, 3f);

        Assert.False(wentForIt, $"the pilot at {match.Position} set off for the kit at {kit.Transform.Position}, outside the circle");
        Assert.True(kit.IsPresent());
    }

    [Fact]
    public void A_roaming_pilot_keeps_off_the_walls()
    {
        using var match = new PilotMatch(seed: 5);
        match.RemoveBots();
        var touching = new List<Collider>();
        var frames = 0;
        var againstWall = 0;
        var escapes = 0;
        var lastIntent = PilotIntent.Idle;

        match.Run(90f, () =>
        {
            frames++;
            // Looks for obstacles within half a metre of a point 0.9 m above the player's
            // position; other layers do not count.
            Physics.OverlapSphereNonAlloc(match.Position + new Vector3(0f, 0.9f, 0f), 0.5f, touching, Walls);
            if (touching.Count > 0) againstWall++;
            // Counts each entry into Escape once, however many frames it lasts, by comparing with
            // the intent of the frame before.
            if (match.Pilot.Intent == PilotIntent.Escape && lastIntent != PilotIntent.Escape) escapes++;
            lastIntent = match.Pilot.Intent;
        });

        // Less than a fiftieth of the time: 90 s are about 5400 frames, so fewer than 108 may be
        // near a wall.
        Assert.True(againstWall < frames / 50, $"against a wall {againstWall} of {frames} frames");
        Assert.True(escapes <= 3, $"backed off {escapes} times");
    }

    [Fact]
    public void In_a_fight_the_pilot_never_stands_still()
    {
        using var match = new PilotMatch(seed: 1);
        var push = PilotSettingsFile.LoadBuiltIn().Steering.FightStick;
        var fighting = 0;
        var moving = 0;

        // The counting callback runs before the condition in each frame, so the run stops as soon
        // as the 300th fighting frame is counted. It also stops if the match ends, and the
        // assertion on the count below then decides whether enough was seen.
        match.RunUntil(() => fighting >= 300 || !match.Playing, 120f, () =>
        {
            if (match.Pilot.Intent != PilotIntent.Fight) return;
            fighting++;
            if (match.Pilot.Stick.Length() > push * 0.9f) moving++;
        });

        Assert.True(fighting > 120, $"fought for {fighting} frames");
        // Of 300 fighting frames, at least 285 must have the stick pushed to over nine tenths of
        // FightStick.
        Assert.True(moving >= fighting * 0.95, $"moving in {moving} of {fighting} fighting frames");
    }

    [Fact]
    public void The_same_seed_plays_the_same_match()
    {
        // Plays a match of its own and notes the position once a second, 20 in all. The match is
        // disposed before the next call starts another.
        static List<Vector3> Track(int seed)
        {
            using var match = new PilotMatch(seed);
            var positions = new List<Vector3>();
            for (var second = 0; second < 20; second++)
            {
                match.Run(1f);
                positions.Add(match.Position);
            }
            return positions;
        }

        var first = Track(6);
        var second = Track(6);

        Assert.Equal(first, second);
        // Two pilots that never moved would also give equal lists, so the track must end away from
        // where it began.
        Assert.NotEqual(first[0], first[^1]);
    }

    [Fact]
    public void Told_to_keep_away_while_many_bots_are_left_the_pilot_does_so_until_it_is_hit()
    {
        var builtIn = PilotSettingsFile.LoadBuiltIn();
        // The with expressions copy the records, so only EvadeRadius differs from the built-in
        // settings and builtIn itself stays as it was. Giving settings without options keeps the
        // constructor's wait for play.
        using var match = new PilotMatch(seed: 7, settings: builtIn with { Steering = builtIn.Steering with { EvadeRadius = 12f } });
        var bots = match.Level.enemyList;
        Assert.True(bots.Count > 4, "the map has enough bots to keep away from");
        // Every bot stands still and holds its fire; one stands close to the pilot, the others far off.
        foreach (var bot in bots)
        {
            bot.RoamingSpeed = bot.CombatSpeed = bot.MoveSpeed = 0f;
            bot.attackSystem!.forcedPassive = true;
        }
        var near = bots[0];
        // Five metres is well inside the evade radius of 12, so this bot is one to keep away from.
        near.Transform.Position = match.Position + new Vector3(5f, 0f, 0f);
        match.Run(0.5f);
        // Measured after the half second above, so the two metres asked for below must be gained
        // from here on.
        var startDistance = Vector3.Distance(near.Transform.Position, match.Position);

        var evading = match.RunUntil(() => match.Pilot.Intent == PilotIntent.Evade, 1f);
        Assert.True(evading, $"{match.Pilot.Intent} at {match.Position}, the bot at {near.Transform.Position}, {match.Player.PlayerHealthSystem!.Health} health");
        // Long enough to gain some ground, short enough that the bot is still on screen when it hits.
        match.Run(0.6f);

        Assert.True(Vector3.Distance(near.Transform.Position, match.Position) > startDistance + 2f, $"the pilot walked away: {match.Position}, the bot at {near.Transform.Position}");

        // The bot's own attack system is given as the source, so the hit comes from a known bot,
        // unlike the damage with a null source in the tests above.
        match.Player.PlayerHealthSystem!.Damage(near.attackSystem, 5);
        // Either intent counts as turning on the bot, but it has to come within half a second of
        // the hit.
        var turned = match.RunUntil(() => match.Pilot.Intent is PilotIntent.Fight or PilotIntent.Hunt, 0.5f);

        Assert.True(turned, $"the pilot {match.Pilot.Intent} after a hit, {Vector3.Distance(near.Transform.Position, match.Position):0.#} from the bot");
    }
}
