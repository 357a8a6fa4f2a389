/*
 * Checks NavigationGrid: path search, connected stretches, clear lines, and the probing of a floor
 * in a physics scene. Most tests draw a small floor as text through Grid and name its cells with
 * At; the last two place a box collider in a TestWorld and probe round it. Searching and probing
 * can both be spread over several calls, begun with BeginSearch or Begin and then repeated until
 * the result says the work is over. The tests hold the spread work to the same outcome as work
 * done in one go or in large slices.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Game.Pilot;

namespace Ringfall.Game.Tests.Pilot;

public class NavigationGridTests
{
    // Rows run along +z, columns along +x; '#' is a wall cell. Cells are 1 m, the corner (0, 0) at the origin.
    private static NavigationGrid Grid(params string[] rows) => NavigationGrid.FromRows(Vector2.Zero, 1f, rows);

    /// <summary>
    /// The centre of a cell, half a metre in from its corner: At(2, 1) is (2.5, 0, 1.5). Path
    /// points are compared with these centres exactly.
    /// </summary>
    private static Vector3 At(int x, int z) => new(x + 0.5f, 0f, z + 0.5f);

    /// <summary>
    /// After the drawing come the start x and z, the goal x and z, and the number of path points,
    /// which leaves out the start. In the second case 4 steps along the wall, 2 through the gap and
    /// 4 back make 10, because a diagonal at the wall's end would cut its corner.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, int> Ways => new()
    {
        // Open floor: the straight diagonal, one cell a step.
        { [".....", ".....", ".....", ".....", "....."], 0, 0, 4, 4, 4 },
        // Around the end of a wall.
        { [".....", "####.", ".....", "....."], 0, 0, 0, 2, 10 },
        // Through a one-cell door in a wall.
        { ["..#..", "..#..", ".....", "..#..", "..#.."], 0, 0, 4, 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Finds_the_shortest_way_over_walkable_cells(string[] rows, int fromX, int fromZ, int toX, int toZ, int steps)
    {
        var grid = Grid(rows);
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(grid.IndexOf(At(fromX, fromZ)), grid.IndexOf(At(toX, toZ)), path));

        Assert.Equal(steps, path.Count);
        Assert.Equal(At(toX, toZ), path[^1]);
        Assert.All(path, p => Assert.True(grid.IsWalkable(p), $"{p} is a wall cell"));
        var previous = At(fromX, fromZ);
        foreach (var point in path)
        {
            // A diagonal step is about 1.41 m and passes, while a jump of two cells is 2 m and
            // does not. The first distance is taken from the start, which the path itself does not
            // hold.
            Assert.True(Vector3.Distance(previous, point) < 1.5f, "every step goes to a neighbouring cell");
            previous = point;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_search_spread_over_small_slices_finds_the_way_found_at_once(string[] rows, int fromX, int fromZ, int toX, int toZ, int steps)
    {
        var grid = Grid(rows);
        var atOnce = new List<Vector3>();
        var sliced = new List<Vector3>();
        var start = grid.IndexOf(At(fromX, fromZ));
        var goal = grid.IndexOf(At(toX, toZ));
        grid.FindPath(start, goal, atOnce);

        grid.BeginSearch(start, goal, sliced);
        // Starts at 1 because the loop does not count the call that ends the search.
        var slices = 1;
        while (grid.SearchSome(2, sliced) == SearchResult.Searching) slices++;

        Assert.Equal(steps, sliced.Count);
        Assert.Equal(atOnce, sliced);
        // Without this a search that finished in its first call would pass, and nothing would have
        // been spread.
        Assert.True(slices > 1);
        Assert.False(grid.Searching);
    }

    [Fact]
    public void A_spread_search_that_runs_out_of_cells_or_is_cancelled_finds_no_way()
    {
        var grid = Grid("..........");
        var path = new List<Vector3>();

        // The goal is nine steps away, so five expansions cannot reach it.
        grid.BeginSearch(grid.IndexOf(At(0, 0)), grid.IndexOf(At(9, 0)), path, maxExpansions: 5);
        while (grid.SearchSome(2, path) == SearchResult.Searching) { }
        // The loop has already ended the search; a further call must still answer NoWay.
        var ranOut = grid.SearchSome(2, path);
        grid.BeginSearch(grid.IndexOf(At(0, 0)), grid.IndexOf(At(9, 0)), path);
        grid.SearchSome(2, path);
        // Cancelled after a single slice of two, with the goal not yet reached. The later slice of
        // 100 would be enough for this row if the search were still alive.
        grid.CancelSearch();

        Assert.Equal(SearchResult.NoWay, ranOut);
        Assert.Equal(SearchResult.NoWay, grid.SearchSome(100, path));
        Assert.Empty(path);
    }

    [Fact]
    public void Never_cuts_the_corner_of_a_wall()
    {
        // A diagonal step from (0,0) to (1,1) would clip the wall cell at (1,0).
        var grid = Grid(".#", "..");
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(grid.IndexOf(At(0, 0)), grid.IndexOf(At(1, 1)), path));

        Assert.Equal(new[] { At(0, 1), At(1, 1) }, path);
    }

    [Fact]
    public void A_walled_off_goal_has_no_way_and_a_wall_is_no_start()
    {
        var grid = Grid("..#..", "..#..", "..#..");
        // The leftover point shows that a failed search empties the list it is given.
        var path = new List<Vector3> { Vector3.One };

        Assert.False(grid.Connected(grid.IndexOf(At(0, 1)), grid.IndexOf(At(4, 1))));
        Assert.True(grid.Connected(grid.IndexOf(At(0, 0)), grid.IndexOf(At(1, 2))));
        Assert.False(grid.FindPath(grid.IndexOf(At(0, 1)), grid.IndexOf(At(4, 1)), path));
        Assert.Empty(path);
        // The start is the wall cell itself, so the search fails although the goal is open floor.
        Assert.False(grid.FindPath(grid.IndexOf(At(2, 1)), grid.IndexOf(At(0, 1)), path));
        // The same buffers serve the next search.
        Assert.True(grid.FindPath(grid.IndexOf(At(0, 0)), grid.IndexOf(At(1, 2)), path));
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void A_straight_line_is_clear_only_over_walkable_cells()
    {
        var grid = Grid(".....", "..#..", ".....");

        Assert.True(grid.ClearLine(At(0, 0), At(4, 0)));
        Assert.False(grid.ClearLine(At(0, 1), At(4, 1)));
        // The floor is five cells wide, so x = 9 lies beyond its edge.
        Assert.False(grid.ClearLine(At(0, 0), new Vector3(9f, 0f, 0.5f)), "the grid's outside is no floor");
        // The point is at x = 2.1, inside the wall cell but close to its left side. The centre of
        // (1, 1) is 0.6 m away, that of (2, 0) about 1.08 m.
        Assert.Equal(grid.IndexOf(At(1, 1)), grid.NearestWalkable(At(2, 1) + new Vector3(-0.4f, 0f, 0f), 2f));
    }

    [Fact]
    public void A_search_gives_up_after_the_cells_it_may_look_at()
    {
        var grid = Grid("..........");
        var path = new List<Vector3>();

        Assert.False(grid.FindPath(grid.IndexOf(At(0, 0)), grid.IndexOf(At(9, 0)), path, maxExpansions: 5));
        Assert.Empty(path);
        // The row has ten cells, so a limit of ten lets the search reach the last one, nine steps
        // on.
        Assert.True(grid.FindPath(grid.IndexOf(At(0, 0)), grid.IndexOf(At(9, 0)), path, maxExpansions: 10));
        Assert.Equal(9, path.Count);
    }

    [Fact]
    public void A_grid_reserved_for_a_large_map_and_probed_on_it_keeps_none_of_its_walls_on_a_smaller_one()
    {
        using var game = new TestWorld();
        var walls = LayerMask.Of(Layers.Obstacles);
        var ground = LayerMask.Of(Layers.Ground);
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacles };
        wall.Transform.Position = new Vector3(2f, 1f, 2f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        game.Frames(1);
        var grid = new NavigationGrid();
        // Room for 40 by 40 cells of 1 m, the 1600 asserted at the end. Neither of the two floors
        // that follow may change the capacity.
        grid.Reserve(NavigationGrid.CellsFor(new Vector2(40f, 40f), 1f));
        var capacity = grid.Capacity;

        grid.Begin(new Vector2(-20f), new Vector2(20f), 1f, 0.45f, walls, ground);
        while (!grid.ProbeSome(500)) { }
        var wallOnLarge = grid.IsWalkable(new Vector3(2f, 0f, 2f));
        SceneObject.Destroy(wall);
        game.Frames(1);
        // Uses the same buffers for a floor of 6 by 6 cells. The point (2, 2) was cell (22, 22) on
        // the large floor and is cell (2, 2) here, so marks left from before could show up
        // anywhere.
        grid.Begin(new Vector2(0f), new Vector2(6f), 1f, 0.45f, walls, ground);
        // Read between Begin and the first probe: beginning a new floor must take back the
        // readiness of the last one.
        var readyBeforeProbe = grid.Ready;
        while (!grid.ProbeSome(500)) { }

        Assert.False(wallOnLarge);
        Assert.False(readyBeforeProbe);
        // All 6 by 6 cells are open, so no trace of the destroyed wall is left.
        Assert.Equal(36, grid.WalkableCells);
        Assert.True(grid.IsWalkable(new Vector3(2f, 0f, 2f)));
        Assert.Equal(capacity, grid.Capacity);
        Assert.Equal(1600, capacity);
    }

    [Fact]
    public void A_floor_probed_in_small_slices_knows_its_stretches_as_one_probed_at_once()
    {
        using var game = new TestWorld();
        var walls = LayerMask.Of(Layers.Obstacles);
        var ground = LayerMask.Of(Layers.Ground);
        // A wall right across the floor at x = 5 leaves two stretches.
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacles };
        wall.Transform.Position = new Vector3(5f, 1f, 5f);
        // Twelve metres long and centred at z = 5, the wall runs from -1 to 11 and sticks out past
        // both edges of the floor, leaving no way round.
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 12f) });
        game.Frames(1);
        var sliced = new NavigationGrid();
        var whole = new NavigationGrid();
        sliced.Begin(Vector2.Zero, new Vector2(10f), 1f, 0.45f, walls, ground);
        whole.Begin(Vector2.Zero, new Vector2(10f), 1f, 0.45f, walls, ground);

        // At three cells a call the 100 cells need 34 calls. More than that shows that labelling
        // the stretches is spread over calls too.
        var calls = 1;
        while (!sliced.ProbeSome(3)) calls++;
        // The budget is far above the 100 cells, so the cells are not split up. The loop below
        // finishes whatever work is left.
        whole.ProbeSome(100_000);
        whole.ProbeSome(100_000);
        while (!whole.ProbeSome(100_000)) { }

        Assert.True(calls > 100 / 3 + 1, "the labelling took calls of its own");
        Assert.Equal(whole.WalkableCells, sliced.WalkableCells);
        var left = sliced.IndexOf(new Vector3(1.5f, 0f, 5.5f));
        var right = sliced.IndexOf(new Vector3(8.5f, 0f, 5.5f));
        Assert.False(sliced.Connected(left, right));
        Assert.True(sliced.Connected(left, sliced.IndexOf(new Vector3(1.5f, 0f, 0.5f))));
        Assert.True(sliced.Connected(right, sliced.IndexOf(new Vector3(9.5f, 0f, 9.5f))));
        Assert.False(whole.Connected(whole.IndexOf(new Vector3(1.5f, 0f, 5.5f)), whole.IndexOf(new Vector3(8.5f, 0f, 5.5f))));
    }
}
