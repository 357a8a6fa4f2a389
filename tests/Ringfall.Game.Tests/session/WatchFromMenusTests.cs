/*
 * Follows a replay from the menu that chose it, through its playback in a second game, to the
 * request that leads back. LostMatch plays a real match to its defeat menu and so yields a replay
 * file; Watch boots a Watching game with that replay and the ReplayWatchRequest naming its path
 * and origin. The tests then run frames until the playback ends, is left or is refused, and
 * compare ReplayRequests.ReturnRequested, whose notice is null unless the playback failed. Two
 * tests stay in one game: one opens on a ReplayReturn, the other changes how many replays are
 * kept.
 */
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Levels;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;
using Ringfall.Game.Tests.UI;
using Ringfall.Game.UI;
using Ringfall.TestSupport;

namespace Ringfall.Game.Tests.Session;

/// <summary>
/// A replay chosen in the menus, as the host plays it: the game that chose it asks for it, a fresh game over a save that
/// keeps nothing plays it, and that game asks to go back where it was chosen, saying why when it could not be played.
/// </summary>
public sealed class WatchFromMenusTests
{
    [Fact]
    public void The_end_menu_asks_for_the_match_just_kept_and_its_playback_ends_alike_then_leads_back_without_a_new_match()
    {
        // Stays open for the whole test, because Watch reads the replay from the match's folder,
        // which is gone once the match is disposed.
        using var match = LostMatch();
        Assert.Equal(MenuType.DefeatMenu, match.OpenMenus.Last());
        match.Click("DefeatWatchButton");
        var request = match.Session.ReplayRequests.Requested;
        Assert.Equal(new ReplayWatchRequest(match.Session.Replays!.LastWritten!, ReplayOrigin.EndMenu), request);
        var recorded = match.Session.Recorder.Matches[^1].ToJson().ToJsonString();

        using var watching = Watch(request!);
        // Waits for the unlocked exit button as well as the end of the playback, since the clicks
        // below need both.
        watching.RunUntil(() => watching.Session.Playback!.Over && IsOpenWithButtonsOn(MenuType.DefeatMenu), "the playback's end menu");

        Assert.Null(watching.Session.Playback!.Failure);
        Assert.Equal(recorded, watching.Session.Recorder.Matches[^1].ToJson().ToJsonString());
        // Someone's recorded match is not played again from here; its end leads back where the replay was chosen.
        Assert.False(UiDriver.Click(watching.Game.Runtime, "DefeatRetryButton"));
        // Checked between the two clicks, so the return request can be put down to the exit
        // button.
        Assert.Null(watching.Session.ReplayRequests.ReturnRequested);
        Assert.True(UiDriver.Click(watching.Game.Runtime, "DefeatExitButton"));
        Assert.Equal(new ReplayReturn(ReplayOrigin.EndMenu, request!.Path, null), watching.Session.ReplayRequests.ReturnRequested);
    }

    [Fact]
    public void The_back_key_leaves_a_playback_chosen_in_the_list_for_the_list()
    {
        var (path, replay) = LostMatchReplay();
        using var watching = Watch(new ReplayWatchRequest(path, ReplayOrigin.ReplayList), replay);
        watching.RunUntil(() => watching.Session.Playback!.FramesPlayed >= 120, "two seconds of the playback");

        watching.Press(static input => input.BackPressed = true);

        Assert.Equal(new ReplayReturn(ReplayOrigin.ReplayList, path, null), watching.Session.ReplayRequests.ReturnRequested);
    }

    [Fact]
    public void A_playback_that_parts_or_is_refused_asks_to_go_back_saying_why()
    {
        var (path, replay) = LostMatchReplay();
        // Copied, as the untouched replay is used again for the refused playback below.
        var checks = replay.Checks.ToArray();
        // Flipping the lowest bit makes a value that is sure to differ, whichever it was: 6
        // becomes 7 and 7 becomes 6.
        checks[0] = checks[0] with { Value = checks[0].Value ^ 1 };
        var request = new ReplayWatchRequest(path, ReplayOrigin.ReplayList);

        using (var parted = Watch(request, replay with { Checks = checks }))
        {
            parted.RunUntil(() => parted.Session.ReplayRequests.ReturnRequested is not null, "the way back");
            // Frames count from 0, so a check on frame 299 falls after 300 frames, which is 300 /
            // 60 = 5 s.
            var seconds = (checks[0].Frame + 1) / 60f;
            Assert.Equal($"The playback parted from its recording at {seconds:0} s of play; it stops there.", parted.Session.Playback!.Failure);
            Assert.Equal(ReplayNotice.Parted(seconds), parted.Session.ReplayRequests.ReturnRequested!.Notice);
        }
        // Changes the header alone: the build name differs from the running game's, so the replay
        // is turned away and the notice carries that name.
        using var refused = Watch(request, replay with { Header = replay.Header with { Build = "0123456789ab" } });
        refused.RunUntil(() => refused.Session.ReplayRequests.ReturnRequested is not null, "the way back");
        Assert.Equal(new ReplayNotice(ReplayNoticeKind.OtherBuild, "0123456789ab"), refused.Session.ReplayRequests.ReturnRequested!.Notice);
    }

    [Fact]
    public void Back_from_the_list_it_opens_on_the_replay_watched_with_the_reason_it_could_not_be_played_over_it()
    {
        using var world = new TestWorld();
        world.SkipDailyBonus();
        var folder = ReplayListFiles.FolderBeside(world.SavePath);
        // Written before the boot, so that the list finds ten replays when it opens; the third,
        // paths[2], is the one come back from.
        var paths = Enumerable.Range(0, 10).Select(i => ReplayListFiles.Write(folder, i)).ToList();
        RingfallGame.Boot(world.Runtime, new GameOptions { ReturnFromReplay = new ReplayReturn(ReplayOrigin.ReplayList, paths[2], ReplayNotice.Parted(5)) });
        // A function and not a value, because the instance may not exist yet and is read anew at
        // each use.
        var canvas = () => CanvasManager.Instance!;
        for (var i = 0; i < 600 && !(CanvasManager.Instance.IsPresent() && canvas().IsOpenOnTop(MenuType.ReplayNoticeMenu)); i++) world.Frames(1);

        Assert.Equal([MenuType.MainMenu, MenuType.ReplayListMenu, MenuType.ReplayNoticeMenu], canvas().OpenMenus.Select(m => m.menu));
        Assert.Equal("Its playback parted from the recording at 5 s of play, and stopped there.", canvas().Menus.OfType<ReplayNoticeMenu>().Single().Message);
        Assert.True(UiDriver.Click(world.Runtime, "ReplayNoticeMenuBack"));
        world.Frames(2);
        var list = canvas().Menus.OfType<ReplayListMenu>().Single();
        var focused = world.Runtime.Ui.Focus.Current!.Name;
        Assert.StartsWith("ReplayRow", focused);
        // The row's name ends in its place on screen, and Offset is the entry shown in the first
        // row: with Offset 4, ReplayRow3 is Entries[7].
        Assert.Equal(paths[2], list.Entries[list.Offset + int.Parse(focused["ReplayRow".Length..], System.Globalization.CultureInfo.InvariantCulture)].Path);
    }

    [Fact]
    public void The_settings_choice_of_replays_kept_is_saved_and_counts_from_the_next_match()
    {
        using var game = GameRun.AtMainMenu();
        game.Click("SettingsButton");
        game.Click("ReplaysKept5Button");

        // Three places have to agree after one click: the save, the folder's limit in the running
        // session and the mark on the buttons.
        Assert.True(game.Runtime.SaveStore.TryLoad<int>(SaveKeysReplaysKept, out var kept));
        Assert.Equal(5, kept);
        Assert.Equal(5, game.Session.ReplayRequests.Folder!.Kept);
        Assert.True(game.Find<Ringfall.Engine.UI.Image>("ReplaysKept5Button").Transform.Find("Selected")!.SceneObject.ActiveSelf);
        Assert.False(game.Find<Ringfall.Engine.UI.Image>("ReplaysKept20Button").Transform.Find("Selected")!.SceneObject.ActiveSelf);
    }

    private const string SaveKeysReplaysKept = VESK.Utilities.SaveKeys.ReplaysKept;

    /// <summary>A match on the second map lost standing still on hard, a few seconds long, its end menu's buttons unlocked.</summary>
    private static GameRun LostMatch()
    {
        var run = new GameRun(new GameOptions { Map = 1, Difficulty = BotDifficulty.Hard });
        // Both conditions are needed: the replay must be written for its path to be known, and the
        // menu's buttons unlocked for a click to count.
        run.Until(() => run.Session.Replays?.LastWritten is not null && IsOpenWithButtonsOn(MenuType.DefeatMenu), seconds: 120f, what: "the lost match's end menu");
        return run;
    }

    // The match's folder goes with it: the replay is read first, and its path only names it from then on.
    private static (string Path, Replay Replay) LostMatchReplay()
    {
        using var match = LostMatch();
        var path = match.Session.Replays!.LastWritten!;
        return (path, ReplayFile.Read(path).Replay!);
    }

    private static bool IsOpenWithButtonsOn(MenuType menu)
    {
        var canvas = CanvasManager.Instance;
        if (!canvas.IsPresent() || !canvas.IsOpenOnTop(menu)) return false;
        // The exit button stands for the menu's buttons: a result menu can be open on top while it
        // is still locked. Any other kind of menu gives false.
        return canvas.currentMenu is ResultMenu { _exit.Interactable: true };
    }

    /// <summary>
    /// The file is read when no replay is given, so a caller holding one may pass a path whose
    /// folder is gone.
    /// </summary>
    private static Watching Watch(ReplayWatchRequest request, Replay? replay = null) =>
        new(request, replay ?? ReplayFile.Read(request.Path).Replay!);

    /// <summary>The game the host starts for a replay chosen in the menus: fresh, over a save that keeps nothing.</summary>
    private sealed class Watching : IDisposable
    {
        private readonly Keys _keys = new();

        public Watching(ReplayWatchRequest request, Replay replay)
        {
            Game = new TestWorld(shadowSave: true);
            Game.Runtime.InputSource = _keys;
            Session = RingfallGame.Boot(Game.Runtime, new GameOptions { Replay = replay, WatchedFromMenus = request });
        }

        public TestWorld Game { get; }
        public GameSession Session { get; }

        /// <summary>
        /// Runs at most 60 * 180 = 10800 frames, then fails the test with the name of what was
        /// awaited.
        /// </summary>
        public void RunUntil(Func<bool> done, string what)
        {
            // Counted in frames: a playback puts the clock forward to where its recording stood.
            for (var i = 0; i < 60 * 180 && !done(); i++) Frame();
            Assert.True(done(), $"{what} never came");
        }

        /// <summary>
        /// The key is applied at each poll while set, so it is there for one frame and taken away
        /// for the next.
        /// </summary>
        public void Press(Action<InputState> key)
        {
            _keys.Key = key;
            Frame();
            _keys.Key = null;
            Frame();
        }

        /// <summary>
        /// The playback picks the length of the step, offered 1/60 s; without a playback the plain
        /// 1/60 s is used.
        /// </summary>
        private void Frame() => Game.Runtime.Frame(Session.Playback?.NextStep(1 / 60f) ?? 1 / 60f);

        public void Dispose() => Game.Dispose();
    }

    private sealed class Keys : IInputSource
    {
        public Action<InputState>? Key { get; set; }

        public void Poll(InputState state) => Key?.Invoke(state);
    }
}
