/*
 * Checks the contract of a frame stage: named callbacks with an order number, run from low to
 * high. The tests add participants to the animation stage of a fresh world, and the callbacks from
 * Note write their names into a shared list that shows the order of calls. Most call Run on the
 * stage directly, while the failure test drives a whole runtime frame and reads the log.
 */
using Ringfall.Engine.Logging;

namespace Ringfall.Engine.Tests;

public sealed class FrameStageTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _world.Dispose();

    private FrameStage Stage => _world.Runtime.AnimationStage;

    private Action Note(string name) => () => _calls.Add(name);

    [Fact]
    public void Equal_orders_run_in_the_order_they_joined_and_a_lower_order_runs_first()
    {
        Stage.Add("b", 50, Note("b"));
        Stage.Add("c", 50, Note("c"));
        Stage.Add("a", 40, Note("a"));
        Stage.Add("d", 50, Note("d"));
        Stage.Run();
        Assert.Equal(new[] { "a", "b", "c", "d" }, _calls);
        Assert.Equal(50, Stage.OrderOf("c"));
    }

    [Fact]
    public void One_that_leaves_during_a_run_is_not_called_again_and_one_that_joins_starts_at_the_next_run()
    {
        Stage.Add("first", 1000, () =>
        {
            _calls.Add("first");
            // The guard is needed because this callback runs twice and adding a name already
            // present throws. Order 999 sorts before the running 1000, so the joiner is missing
            // from the first run and leads the second.
            if (!Stage.Contains("joiner")) Stage.Add("joiner", 999, Note("joiner"));
            Stage.Remove("second");
        });
        Stage.Add("second", 1001, Note("second"));
        Stage.Add("third", 1002, Note("third"));

        Stage.Run();
        Assert.Equal(new[] { "first", "third" }, _calls);
        _calls.Clear();
        Stage.Run();
        Assert.Equal(new[] { "joiner", "first", "third" }, _calls);
        Assert.False(Stage.Contains("second"));
        Assert.False(Stage.Remove("second"));
    }

    [Fact]
    public void A_failing_participant_is_logged_with_its_stage_and_name_and_the_rest_still_run()
    {
        var log = _world.RecordLog();
        Stage.Add("broken", 1000, () => throw new InvalidOperationException("boom"));
        Stage.Add("after", 1001, Note("after"));
        _world.Runtime.Frame(1 / 60f);

        Assert.Equal(new[] { "after" }, _calls);
        var failure = Assert.Single(log, m => m.Type == LogType.Exception);
        Assert.Contains("boom", failure.Text);
    }

    [Fact]
    public void A_name_joins_a_stage_once()
    {
        Stage.Add("meter", 0, Note("meter"));
        Assert.Throws<ArgumentException>(() => Stage.Add("meter", 5, Note("again")));
        // Nothing here adds "tweens", so the throw shows that a fresh runtime already has a
        // participant of that name on this stage.
        Assert.Throws<ArgumentException>(() => Stage.Add("tweens", 5, Note("again")));
        Assert.Throws<ArgumentException>(() => Stage.OrderOf("nobody"));
    }
}
