/*
 * Checks how a playback meets a lost window focus, which can come from the watcher's own window or
 * from the recorded match. The watcher's loss follows the watcher's setting and must not reach the
 * recorded game; a recorded loss follows the setting it was recorded under. Both tests play to the
 * end and compare match records, since a stray pause would show there or as a failure.
 */
using Ringfall.Engine.Input;
using Ringfall.Game.Session;
using Ringfall.Game.UI;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Session;

public sealed class ReplayFocusLossTests(RecordedMatch recorded) : IClassFixture<RecordedMatch>
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_watchers_window_losing_the_focus_pauses_the_playback_as_the_watchers_setting_says(bool pauseOnFocusLoss)
    {
        using var run = new WatchRun(recorded.Replay, pauseOnFocusLoss);
        run.ShowUntil(() => run.Playback.FramesPlayed >= 300, "five seconds played");

        run.Press(s => s.FocusLost = true);
        run.Show(30);

        Assert.Equal(pauseOnFocusLoss, run.Watch.Paused);
        // The recorded game never heard of it: no pause menu over the playback.
        Assert.DoesNotContain(MenuType.PauseMenu, CanvasManager.Instance!.OpenMenus.Select(m => m.menu));
        // A paused playback has to be resumed before it can be shown to its end.
        if (pauseOnFocusLoss) run.Press(s => s.SubmitPressed = true);
        run.ShowToTheEnd();
        Assert.Null(run.Playback.Failure);
        Assert.Equal(recorded.Record, run.Match!.ToJson().ToJsonString());
    }

    [Fact]
    public void A_focus_loss_that_paused_nothing_when_recorded_pauses_nothing_for_a_watcher_whose_setting_pauses()
    {
        Replay replay;
        string record;
        using (var recording = ReplayRun.Record(seed: 2, prepare: world =>
               {
                   world.Runtime.SaveStore.Save(SaveKeys.PauseOnFocusLoss, false);
                   // Set before the boot, so polls count from the first one; poll 1200 falls about
                   // 20 s in at 60 polls a second.
                   world.Runtime.InputSource = new FocusLossAt(60 * 20);
               }))
        {
            replay = recording.LastReplay();
            record = recording.Match!.ToJson().ToJsonString();
        }

        // The watcher's setting is the opposite of the recorded one, so a pause here would mean
        // that the wrong setting was used.
        using var run = new WatchRun(replay, pauseOnFocusLoss: true);
        run.ShowToTheEnd();

        Assert.Null(run.Playback.Failure);
        Assert.Equal(record, run.Match!.ToJson().ToJsonString());
    }

    /// <summary>The window loses the focus once, at the given poll.</summary>
    private sealed class FocusLossAt(int poll) : IInputSource
    {
        private int _polls;

        /// <summary>
        /// Assigned on each poll, so the flag is up for exactly one poll and down again at the
        /// next.
        /// </summary>
        public void Poll(InputState state) => state.FocusLost = ++_polls == poll;
    }
}
