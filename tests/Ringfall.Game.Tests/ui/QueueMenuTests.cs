/*
 * Drives the queue menu in a booted game and checks how long it searches, which level it loads and
 * what calling it off leaves behind. Tests of the whole flow go through OpenQueue and let game
 * time pass, while tests of the draw put a bare QueueMenu on its own object with a chosen bound.
 * Where the length of the wait matters in advance, the runtime's random source is replaced before
 * StartQueue, because the wait is drawn there.
 */
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The simulated search: its random wait, what it loads, and calling it off.</summary>
public sealed class QueueMenuTests : IDisposable
{
    private readonly GameRun _booted = GameRun.AtMainMenu();

    public void Dispose() => _booted.Dispose();

    private QueueMenu Queue => _booted.Menu<QueueMenu>();

    private static int Level => LevelManager.Instance!.CurrentLevel;

    /// <summary>
    /// The map choice is opened first so that it lies beneath the queue, which is where cancelling
    /// must return to. Opening the queue menu does not start a search by itself here; StartQueue
    /// does.
    /// </summary>
    private QueueMenu OpenQueue(int level)
    {
        _booted.Canvas.OpenMenu(MenuType.MapSelectionMenu);
        _booted.Canvas.OpenMenu(MenuType.QueueMenu);
        Queue.StartQueue(level);
        return Queue;
    }

    /// <summary>Always draws the same number from each range, and remembers the ranges asked for.</summary>
    private sealed class LowestDraw : IRandomSource
    {
        public List<(int Min, int Max)> Ranges { get; } = new();

        /// <summary>
        /// The whole-number draw gives the highest value the range allows: for (1, 5) it returns 4.
        /// The recorded pair shows the bounds exactly as they were asked for.
        /// </summary>
        public int Range(int min, int maxExclusive)
        {
            Ranges.Add((min, maxExclusive));
            return maxExclusive - 1;
        }

        public float Range(float min, float max) => min;
    }

    [Fact]
    public void The_search_waits_the_drawn_whole_seconds_then_closes_every_menu_and_loads_the_map()
    {
        var queue = OpenQueue(4);
        var drawn = queue.DrawnSearchTime;
        Assert.InRange(drawn, 1, QueueMenuBuilderMax - 1);

        // Stops 0.1 s short of the drawn time, and the next step of 0.2 s carries the game 0.1 s
        // past it, so the load is pinned to that moment.
        _booted.Game.Seconds(drawn - 0.1f);
        Assert.True(queue.Searching);
        Assert.NotEqual(4, Level);

        _booted.Game.Seconds(0.2f);
        Assert.Empty(_booted.OpenMenus);
        Assert.Equal(4, Level);
    }

    /// <summary>
    /// The bound is exclusive, so the longest possible search is one second shorter than this.
    /// </summary>
    private const int QueueMenuBuilderMax = Ringfall.Game.Content.UI.QueueMenuBuilder.MaxSearchTime;

    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(2, 1, 2)]
    public void The_wait_is_drawn_from_one_second_up_to_one_less_than_the_bound(int bound, int min, int maxExclusive)
    {
        var random = new LowestDraw();
        var queue = new SceneObject("Queue").AddComponent(new QueueMenu { maxSearchTime = bound });
        _booted.Runtime.Random = random;

        queue.StartQueue(3);

        Assert.Equal((min, maxExclusive), random.Ranges.Single());
        Assert.Equal(bound - 1, queue.DrawnSearchTime);
    }

    [Fact]
    public void A_bound_of_one_second_waits_exactly_one_second_without_a_draw()
    {
        // A draw over the empty range (1, 1) would return 0 from this source and be recorded, so
        // both assertions would notice it.
        var random = new LowestDraw();
        var queue = new SceneObject("Queue").AddComponent(new QueueMenu { maxSearchTime = 1 });
        _booted.Runtime.Random = random;

        queue.StartQueue(3);

        Assert.Equal(1, queue.DrawnSearchTime);
        Assert.Empty(random.Ranges);
    }

    [Fact]
    public void Cancelling_during_the_search_loads_nothing_and_returns_to_the_map_choice()
    {
        OpenQueue(3);
        _booted.Game.Seconds(0.5f);

        _booted.Click("QueueMenuBack");
        // Longer than any search can last, so a search that was still running would have loaded
        // level 3 by now.
        _booted.Game.Seconds(QueueMenuBuilderMax + 1f);

        Assert.Equal(new[] { MenuType.MainMenu, MenuType.MapSelectionMenu }, _booted.OpenMenus);
        Assert.Equal(1, Level);
        Assert.False(Queue.Searching);
    }

    [Fact]
    public void The_back_key_during_the_search_calls_it_off_too()
    {
        OpenQueue(3);

        _booted.Runtime.Input.BackPressed = true;
        _booted.Game.Frames(1);
        // The key is held for one frame only; left set, it could go on closing menus during the
        // wait below.
        _booted.Runtime.Input.BackPressed = false;
        _booted.Game.Seconds(QueueMenuBuilderMax + 1f);

        Assert.Equal(1, Level);
        Assert.Equal(MenuType.MapSelectionMenu, _booted.OpenMenus.Last());
    }

    [Fact]
    public void The_search_shows_the_time_searched_each_whole_second()
    {
        // With this source the search gets the longest wait, so it is still running when the clock
        // is read after two seconds.
        var random = new LowestDraw();
        _booted.Runtime.Random = random;
        OpenQueue(3);
        Assert.Equal("0:00", _booted.Text("Elapsed"));

        _booted.Game.Seconds(2.05f);

        Assert.Equal("0:02", _booted.Text("Elapsed"));
    }
}
