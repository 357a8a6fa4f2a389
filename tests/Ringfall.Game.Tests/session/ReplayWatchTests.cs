/*
 * Plays one recorded match through the replay watch in shown frames of 1/60 s and checks what the
 * watcher sees, hears and can steer. A test builds its own WatchRun, shows frames until a
 * condition holds, queues a press and shows another frame, because a press takes effect at the
 * next poll. Several tests then play to the end and compare the match's JSON with the recorded
 * one, so a disturbed simulation shows up as different text.
 */
using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.Session;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Session;

/// <summary>
/// The fixture is built once and shared by the tests here, so a test that needs other frames copies
/// them and leaves the recording as it is.
/// </summary>
public sealed class ReplayWatchTests(RecordedMatch recorded) : IClassFixture<RecordedMatch>
{
    /// <summary>
    /// The second number is how many shown frames one recorded frame takes, the inverse of the
    /// speed: 2 goes with half speed and 0.25 with fourfold speed.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.25f)]
    public void Every_speed_plays_the_same_frames_to_the_same_check_values_and_match(int key, float shownPerRecorded)
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(() => run.Playback.Playing, "the playback beginning");
        run.Press(s => s.KeyPressed = Key.One + key);
        run.Show();
        // Taken after the press has been shown, so frames played at the starting speed stay out of
        // the count below.
        var from = (run.Shown, run.Playback.FramesPlayed);
        // What the host is told a shown frame will play, to take its last picture in time, is what it plays.
        for (var i = 0; i < 120; i++)
        {
            // Asked before Show, since the answer is a forecast for the frame that Show then
            // plays.
            var due = run.Watch.SecondsDue(WatchRun.ShownStep);
            var before = run.Playback.SecondsPlayed;
            run.Show();
            Assert.Equal(due, run.Playback.SecondsPlayed - before, 9);
        }

        run.ShowToTheEnd();

        Assert.Equal(ReplayWatch.Speeds[key], run.Watch.Speed);
        Assert.Null(run.Playback.Failure);
        Assert.Equal(recorded.Replay.Frames.Count, run.Playback.FramesPlayed);
        Assert.Equal(recorded.Record, run.Match!.ToJson().ToJsonString());
        var shown = run.Shown - from.Item1;
        // With 1200 recorded frames left, fourfold speed should take 1200 * 0.25 = 300 shown
        // frames; two either way allow for the frames at the start and the end.
        var expected = (recorded.Replay.Frames.Count - from.Item2) * shownPerRecorded;
        Assert.InRange(shown, expected - 2, expected + 2);
    }

    [Fact]
    public void A_pause_stops_the_recording_and_its_clock_while_the_picture_and_the_keys_go_on()
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(() => run.Playback.FramesPlayed >= 600, "ten seconds played");
        run.Press(s => s.SubmitPressed = true);
        run.Show();
        var frames = run.Playback.FramesPlayed;
        var clock = (run.Runtime.Time.FrameCount, run.Runtime.Time.Time);
        var polls = run.Watcher.Polls;

        run.Show(300);

        Assert.True(run.Watch.Paused);
        Assert.Equal(frames, run.Playback.FramesPlayed);
        Assert.Equal(clock, (run.Runtime.Time.FrameCount, run.Runtime.Time.Time));
        // One poll for each shown frame: the devices are still read, or no key could end the
        // pause.
        Assert.Equal(polls + 300, run.Watcher.Polls);
        Assert.Equal(0.0, run.Watch.SecondsDue(WatchRun.ShownStep));
        Assert.Contains("PAUSED", run.Watch.Strip!.status!.Text, StringComparison.Ordinal);

        run.Press(s => s.PausePressed = true);
        // Two shown frames bring one recorded frame here, so the expected count is frames + 1 and
        // not frames + 2.
        run.Show(2);
        Assert.False(run.Watch.Paused);
        Assert.Equal(frames + 1, run.Playback.FramesPlayed);
        run.ShowToTheEnd();
        Assert.Null(run.Playback.Failure);
        Assert.Equal(recorded.Record, run.Match!.ToJson().ToJsonString());
    }

    [Fact]
    public void A_jump_plays_ten_seconds_of_the_recording_in_one_shown_frame_and_the_match_ends_alike()
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(() => run.Playback.FramesPlayed >= 300, "five seconds played");
        var before = run.Playback.SecondsPlayed;

        run.Press(s => s.ActionsPressed = 1 << (int)InputAction.MoveRight);
        run.Show();

        Assert.InRange(run.Playback.SecondsPlayed - before, ReplayWatch.JumpSeconds, ReplayWatch.JumpSeconds + 0.1);
        var jumped = Assert.Single(run.Game.Messages, m => m.Text.StartsWith("The playback jumped", StringComparison.Ordinal)).Text;
        // At 60 frames a second ten seconds are 600 frames, and one more is accepted; the
        // milliseconds are real time, so any number matches.
        Assert.Matches($@"^The playback jumped to {run.Playback.SecondsPlayed:0} s of play \(60[01] frames in \d+ ms\)\.$", jumped);
        // The strip cuts the fraction off where the message rounds it: at 15.7 s the message says
        // 16 and the clock shows 15.
        Assert.StartsWith(ZoneTimerTexts.Clock((int)run.Playback.SecondsPlayed) + " / ", run.Watch.Strip!.clock!.Text, StringComparison.Ordinal);
        run.ShowToTheEnd();
        Assert.Null(run.Playback.Failure);
        Assert.Equal(recorded.Record, run.Match!.ToJson().ToJsonString());
    }

    [Fact]
    public void A_jump_starts_its_sound_effects_silent_and_gives_the_effects_their_volume_back()
    {
        using var run = new WatchRun(recorded.Replay);
        var device = new GainsHeard();
        run.Runtime.Audio.Device = device;
        var effects = Ringfall.Game.Settings.Settings.Instance!.configs!.EffectsMixer!;
        effects.GetFloat(AudioMixer.VolumeParameter, out var volume);
        run.ShowUntil(() => run.Playback.FramesPlayed >= 1200, "twenty seconds played");
        var before = device.Gains.Count;

        run.Press(s => s.ActionsPressed = 1 << (int)InputAction.MoveRight);
        run.Show();

        var started = device.Gains.Skip(before).ToList();
        // Assert.All passes on an empty list, so without this a jump that started no effect would
        // count as silent.
        Assert.NotEmpty(started);
        Assert.All(started, gain => Assert.Equal(0f, gain));
        Assert.True(effects.GetFloat(AudioMixer.VolumeParameter, out var after));
        // The mixer's volume must be back by the end of the same shown frame, or effects after the
        // jump would stay silent.
        Assert.Equal(volume, after);
    }

    /// <summary>A sound device that keeps the gain each voice was started with.</summary>
    private sealed class GainsHeard : IAudioDevice
    {
        private int _voices;

        public List<float> Gains { get; } = new();
        public bool IsAudible => true;
        public AudioVoice Play(AudioClip clip, float gain, bool loop)
        {
            // Looped voices are left out, which keeps music from being counted among the effects.
            if (!loop) Gains.Add(gain);
            return new AudioVoice(++_voices);
        }
        public void Stop(AudioVoice voice) { }
        public bool IsPlaying(AudioVoice voice) => true;
        public void SetGain(AudioVoice voice, float gain) { }
        public void Update() { }
        public void Dispose() { }
    }

    [Fact]
    public void The_watchers_keys_and_stick_never_reach_the_recorded_player()
    {
        using var run = new WatchRun(recorded.Replay);
        // Held runs on each poll after the scripted watcher has cleared its fields, so these
        // values are there from the first shown frame to the last; any that reached the recorded
        // player could change the match.
        run.Watcher.Held = s =>
        {
            s.MoveAxis = new Vector2(1f, 1f);
            s.NavigationAxis = new Vector2(1f, 1f);
            s.NavigationPressed = NavigationDirections.Up;
            s.PointerPressed = true;
            s.PointerHeld = true;
            s.PointerPosition = new Vector2(640, 360);
        };

        run.ShowToTheEnd();

        Assert.Null(run.Playback.Failure);
        Assert.Equal(recorded.Record, run.Match!.ToJson().ToJsonString());
    }

    [Fact]
    public void Tab_cycles_the_camera_and_the_display_through_the_bots_alive_and_back_to_the_player()
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(() => run.Runtime.Time.Time > 0 && MatchOn() && run.Playback.FramesPlayed >= 120, "the match on");
        var level = LevelManager.Instance!.level!;
        // Copied to a list in enemyList order, which is also the order Tab is expected to follow.
        var alive = level.enemyList.Where(WatchFollow.IsAlive).ToList();
        Assert.True(alive.Count >= 2, "the match has bots to follow");

        // With three bots alive, three Tabs visit them in turn and the fourth step, made with the
        // pad's Y, comes back to the player.
        foreach (var bot in alive)
        {
            run.Press(s => s.KeyPressed = Key.Tab);
            run.Show();
            Assert.Same(bot, run.Watch.Follow.Bot);
            Assert.Same(bot, HudSubject.Current.Bot);
            Assert.Same(bot.Transform, level.VirtualCamera!.Follow);
            Assert.Contains(bot.DisplayName, run.Watch.Strip!.status!.Text, StringComparison.Ordinal);
            // Exact equality after one shown frame: the bar has to jump to the new bot's health,
            // with no gradual slide.
            Assert.Equal(bot._healthSystem!.Health, run.Find<Slider>("HealthBar").Value);
        }
        run.Press(s => s.ButtonPressed = PadButton.Y);
        run.Show();

        Assert.Null(run.Watch.Follow.Bot);
        Assert.Null(HudSubject.Current.Bot);
        Assert.Same(Player.Instance!.Transform, level.VirtualCamera!.Follow);
        Assert.Contains("the player", run.Watch.Strip!.status!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void While_paused_the_camera_and_the_display_cut_to_the_bot_chosen_at_once()
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(MatchOn, "the match on");
        run.Show(120);
        run.Press(s => s.PausePressed = true);
        run.Show();
        var frames = run.Runtime.Time.FrameCount;

        run.Press(s => s.KeyPressed = Key.Tab);
        run.Show();

        var bot = run.Watch.Follow.Bot!;
        var rig = LevelManager.Instance!.level!.VirtualCamera!;
        Assert.Same(bot.Transform, rig.Follow);
        // A camera still gliding would be short of the rig's desired position, so equality proves
        // a cut.
        Assert.Equal(rig.DesiredPosition, Engine.Rendering.Camera.Main!.Transform.Position);
        Assert.Equal(bot._healthSystem!.Health, run.Find<Slider>("HealthBar").Value);
        Assert.Equal(frames, run.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_followed_bot_that_dies_hands_the_camera_to_the_next_one_alive_and_the_match_plays_on_alike()
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(MatchOn, "the match on");
        run.Show(120);
        // Followed, each in turn, until one of them dies while followed.
        var deaths = 0;
        // The bot followed at the previous check; comparing it with the watch's bot now is how a
        // death and the hand-over are noticed.
        Enemy? followed = null;
        var slider = run.Find<Slider>("HealthBar");
        // The bar shows the followed bot's health, not the player's, once the two differ.
        var hurtAndShown = false;
        // ShowUntil calls this before each shown frame and once more in its final assertion. That
        // last call counts no further death, because followed has by then moved on to the next bot
        // or to null.
        run.ShowUntil(() =>
        {
            if (followed is not null && !WatchFollow.IsAlive(followed))
            {
                deaths++;
                var next = run.Watch.Follow.Bot;
                Assert.NotSame(followed, next);
                Assert.True(next is null ? !LevelManager.Instance!.level!.enemyList.Any(WatchFollow.IsAlive) : WatchFollow.IsAlive(next));
                Assert.Same(next?.Transform ?? Player.Instance!.Transform, LevelManager.Instance!.level!.VirtualCamera!.Follow);
            }
            if (run.Watch.Follow.Bot is null) run.Press(s => s.KeyPressed = Key.Tab);
            followed = run.Watch.Follow.Bot;
            if (followed is not null && followed._healthSystem!.Health != Player.Instance!.PlayerHealthSystem!.Health)
                hurtAndShown |= slider.Value == followed._healthSystem.Health;
            return deaths > 0 || run.Playback.Over;
        }, "a followed bot dying");

        Assert.Equal(1, deaths);
        Assert.True(hurtAndShown, "the health bar never showed the followed bot's health");
        run.ShowToTheEnd();
        Assert.Null(run.Playback.Failure);
        Assert.Equal(recorded.Record, run.Match!.ToJson().ToJsonString());
    }

    [Fact]
    public void Without_devices_the_recorded_presses_left_in_the_input_are_nobodys_keys()
    {
        var frames = recorded.Replay.Frames.ToArray();
        // Pressed while the map loads, where confirming reaches nothing of the game.
        frames[2] = frames[2] with { SubmitPressed = true, BackPressed = true };
        using var run = new WatchRun(recorded.Replay with { Frames = frames });
        // Without a source the scripted watcher is not polled, so its clearing of the press flags
        // is gone as well and the recorded Submit and Back can linger in the input.
        run.Runtime.InputSource = null;

        run.ShowToTheEnd();

        // Submit taken for the watcher's key would have paused the playback, and Back would have
        // left it.
        Assert.False(run.Watch.Paused);
        Assert.Null(run.Playback.Failure);
        Assert.Equal(recorded.Record, run.Match!.ToJson().ToJsonString());
    }

    [Fact]
    public void The_pads_bumpers_step_the_speed_and_stop_at_either_end()
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(() => run.Playback.Playing, "the playback beginning");
        var speeds = new List<float>();
        // From speed 1 the steps go up to 2 and 4 and are held at 4, then down to 2, 1 and 0.5 and
        // are held there.
        foreach (var button in new[] { PadButton.RightBumper, PadButton.RightBumper, PadButton.RightBumper, PadButton.LeftBumper,
                     PadButton.LeftBumper, PadButton.LeftBumper, PadButton.LeftBumper })
        {
            run.Press(s => s.ButtonPressed = button);
            run.Show();
            speeds.Add(run.Watch.Speed);
        }

        Assert.Equal([2f, 4f, 4f, 2f, 1f, 0.5f, 0.5f], speeds);
    }

    [Fact]
    public void Back_leaves_a_paused_playback_for_the_main_menu()
    {
        using var run = new WatchRun(recorded.Replay);
        run.ShowUntil(() => run.Playback.FramesPlayed >= 600, "ten seconds played");
        run.Press(s => s.PausePressed = true);
        run.Show();

        run.Press(s => s.BackPressed = true);
        run.Show();
        run.ShowUntil(() => LevelLoader.Instance is { IsLoading: false, CurrentSceneID: Ringfall.Game.Content.Scenes.SceneIndices.MainMenu }, "the main menu");

        Assert.True(run.Playback.Over);
        Assert.Null(run.Playback.Failure);
        // 600 frames at 60 a second make the 10 s; the pause keeps the count from growing before
        // Back.
        Assert.Contains(run.Game.Messages, m => m.Text == "The playback was left at 10 s of play.");
        Assert.False(run.Watch.Strip!.panel!.ActiveSelf);
    }

    /// <summary>
    /// The game state alone is not enough: tests use the level's bots straight after this, so the
    /// level has to be there and its enemyList filled.
    /// </summary>
    private static bool MatchOn() =>
        GameManager.Instance is { State: GameState.GameState } && LevelManager.Instance?.level is { } level && level.IsPresent() && level.enemyList.Count > 0;
}
