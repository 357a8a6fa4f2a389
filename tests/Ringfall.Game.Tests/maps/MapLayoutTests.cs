using Ringfall.Game.Content.Maps;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Tests.Maps;

/// <summary>
/// The game's own maps suit bots that walk in straight lines: the middle, where the circle closes to 30 across,
/// is open; each bot's patrol points are in line of walk of one another; from anywhere on its rounds a bot sent
/// to the middle walks there unblocked; jump pads throw onto open floor; no open floor is walled off.
/// </summary>
public sealed class MapLayoutTests
{
    /// <summary>The circle closes to 30 across; its edge keeps a little room from the nearest wall.</summary>
    private const float LastCircleRadius = 15.5f;
    /// <summary>Farther than a normal bot sees (10), so the player is not in a bot's sight the moment the match begins.</summary>
    private const float SpawnDistanceFromBots = 14f;
    private const int RouteSamples = 10;
    /// <summary>How far a bot slides on from where a pad's throw comes down (seen in play: up to about seven units).</summary>
    private const float LandingSlide = 8f;
    private const float NarrowestPassage = 2f;
    /// <summary>Faces turned less than this from square to the walk give a bot too little slide.</summary>
    private const float SlideAngle = 12f;
    /// <summary>A pad's trigger radius and a character's.</summary>
    private const float PadReach = 1.6f;

    public static TheoryData<string> Maps => new(MapCatalog.BuiltInFiles);

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_holds_what_a_match_needs(string file)
    {
        var map = Read(file);

        Assert.InRange(map.Bots.Count, 8, 15);
        Assert.True(map.MedKits.Count > 12, $"{map.MedKits.Count} kits: a match draws 12 of them, so there must be more to draw from");
        Assert.True(map.WeaponPickups.Count > 8, $"{map.WeaponPickups.Count} pick-ups: a match draws 8 of them");
        Assert.NotEmpty(map.JumpPads);
        Assert.All(map.Bots, bot => Assert.True(bot.Patrol.Count >= 3, $"a bot starting at {bot.Start.Position} has a round of {bot.Patrol.Count} points"));
        foreach (var bot in map.Bots)
        {
            var distance = bot.Start.Position.DistanceTo(map.Spawn.Position);
            Assert.True(distance >= SpawnDistanceFromBots, $"a bot starts {distance:0.#} from the player's spawn");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_middle_where_the_circle_closes_is_open_ground(string file)
    {
        var layout = new MapLayout(Read(file));

        Assert.True(layout.OpenRadius() >= LastCircleRadius, $"a wall stands {layout.OpenRadius():0.#} from the middle");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_bot_can_walk_straight_between_any_two_points_of_its_round(string file)
    {
        var layout = new MapLayout(Read(file));
        var blocked = new List<string>();
        foreach (var (bot, index) in layout.Map.Bots.Select((b, i) => (b, i)))
        {
            var points = bot.Patrol.Prepend(bot.Start.Position).ToList();
            for (var i = 0; i < points.Count; i++)
            for (var j = i + 1; j < points.Count; j++)
                if (layout.Blocking(points[i], points[j]) is { } wall) blocked.Add($"bot {index}: {points[i]} to {points[j]} meets the wall at {wall.Position}");
        }
        Assert.Empty(blocked);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_bot_sent_to_the_middle_walks_there_unblocked_from_anywhere_on_its_round(string file)
    {
        var layout = new MapLayout(Read(file));
        var centre = new MapPoint(0f, 0f);
        var blocked = new List<string>();
        foreach (var (bot, index) in layout.Map.Bots.Select((b, i) => (b, i)))
        {
            if (!layout.Walkable(bot.Start.Position, centre)) blocked.Add($"bot {index} from its start {bot.Start.Position}");
            var points = bot.Patrol;
            for (var i = 0; i < points.Count; i++)
            for (var j = i; j < points.Count; j++)
            for (var s = 0; s <= RouteSamples; s++)
            {
                var t = s / (float)RouteSamples;
                var spot = new MapPoint(points[i].X + (points[j].X - points[i].X) * t, points[i].Z + (points[j].Z - points[i].Z) * t);
                if (!layout.Walkable(spot, centre)) blocked.Add($"bot {index} from {spot}");
            }
        }
        Assert.Empty(blocked.Distinct());
    }

    /// <summary>
    /// Bots walk to any kit, pick-up or pad of the map; once there, or turned back by a wall on the way, they
    /// take up their round again, so from every piece each bot must have a patrol point in line of walk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void From_every_piece_every_bot_can_walk_back_to_its_round(string file)
    {
        var layout = new MapLayout(Read(file));
        var map = layout.Map;
        var pieces = map.MedKits.Select(k => k.Position).Concat(map.WeaponPickups).Concat(map.JumpPads.Select(p => p.Placement.Position));
        var stranded = new List<string>();
        foreach (var piece in pieces)
        {
            if (!layout.Walkable(piece, new MapPoint(0f, 0f))) stranded.Add($"the middle from the piece at {piece}");
            for (var i = 0; i < map.Bots.Count; i++)
                if (!map.Bots[i].Patrol.Any(point => layout.Walkable(piece, point))) stranded.Add($"bot {i} from the piece at {piece}");
        }
        Assert.Empty(stranded);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Jump_pads_throw_onto_open_floor_with_a_clear_walk_to_the_middle(string file)
    {
        var layout = new MapLayout(Read(file));
        foreach (var pad in layout.Map.JumpPads)
        {
            var landing = MapLayout.Landing(pad);
            Assert.True(layout.Map.Floor.Contains(landing, 3f), $"the pad at {pad.Placement.Position} throws to {landing}, off the floor");
            Assert.DoesNotContain(layout.Map.Obstacles, wall => wall.Touches(landing, 2f));
            Assert.True(layout.Walkable(landing, new MapPoint(0f, 0f)), $"from where the pad at {pad.Placement.Position} lands, {landing}, the middle is walled off");
        }
    }

    /// <summary>
    /// A thrown bot lands still moving and slides on some way; walking from there to the middle it must not
    /// cross another pad, or pads could pass a bot sent to the middle round the map for good.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_bot_thrown_by_a_pad_and_sent_to_the_middle_meets_no_second_pad(string file)
    {
        var map = Read(file);
        var centre = new MapPoint(0f, 0f);
        var chains = new List<string>();
        foreach (var pad in map.JumpPads)
        {
            var landing = MapLayout.Landing(pad);
            var (sin, cos) = MathF.SinCos(pad.Placement.Heading * MathF.PI / 180f);
            for (var s = 0; s <= 8; s++)
            {
                var slid = new MapPoint(landing.X + sin * LandingSlide * s / 8f, landing.Z + cos * LandingSlide * s / 8f);
                foreach (var other in map.JumpPads)
                    if (MapLayout.DistanceToSegment(other.Placement.Position, slid, centre) < PadReach)
                        chains.Add($"the pad at {pad.Placement.Position} throws onto a walk over the pad at {other.Placement.Position}");
            }
        }
        Assert.Empty(chains.Distinct());
    }

    /// <summary>
    /// A bot pressed against a wall slides along it towards the middle unless the face meets its walk square on;
    /// faces that look straight out from the middle would hold a bot behind them for good.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void No_wall_turns_a_face_square_to_a_bot_walking_to_the_middle(string file)
    {
        Assert.Empty(new MapLayout(Read(file)).FacesSquareToTheMiddle(SlideAngle).Distinct());
    }

    /// <summary>A bot can squeeze into a slot narrower than this, and from inside it every way out is a wall ahead.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void No_two_walls_leave_a_slot_a_bot_could_wedge_itself_into(string file)
    {
        var walls = new MapLayout(Read(file)).Walls;
        var slots = new List<string>();
        for (var i = 0; i < walls.Count; i++)
        for (var j = i + 1; j < walls.Count; j++)
        {
            var gap = MapLayout.Gap(walls[i], walls[j]);
            if (gap is > 0.05f and < NarrowestPassage) slots.Add($"{gap:0.##} between the walls at {walls[i].Position} and {walls[j].Position}");
        }
        Assert.Empty(slots);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void All_open_floor_can_be_walked_to_from_the_spawn(string file)
    {
        Assert.Equal(0, new MapLayout(Read(file)).UnreachableCells());
    }

    private static MapDefinition Read(string file)
    {
        var result = MapFileReader.ReadFile(Path.Combine(MapCatalog.DefaultFolder, file));
        Assert.Null(result.Error);
        return result.Map!;
    }
}
