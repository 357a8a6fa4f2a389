/*
 * Boots the game over a replays folder filled beforehand, opens the replay list from the main menu
 * and checks its rows, focus, notices and the request to watch. Open has the test's callback write
 * the files while the save is prepared, before the list is opened. Step moves the focus and runs a
 * frame, then Cells and FocusedEntry read back what the card shows. Rows are named by their place
 * on the card, not by replay, so the entry behind a row is the list's offset plus the row's
 * number.
 */
using System.Globalization;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Session;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The replay list opened from the main menu over the replays folder beside the save, driven as a player would.</summary>
public sealed class ReplayListMenuTests
{
    [Fact]
    public void Replays_are_listed_newest_first_and_one_that_cannot_be_played_is_greyed_with_its_reason_on_focus()
    {
        // Holds the paths in the order written, oldest first, while the list shows newest first:
        // with four files, row r shows paths[3 - r].
        var paths = new List<string>();
        using var game = Open(folder =>
        {
            paths.Add(ReplayListFiles.Write(folder, 0, MatchOutcome.Victory, kills: 3, seconds: 95f));
            paths.Add(ReplayListFiles.WriteCut(folder, 1));
            paths.Add(ReplayListFiles.Write(folder, 2, build: "0123456789ab"));
            paths.Add(ReplayListFiles.Write(folder, 3, MatchOutcome.Defeat, kills: 0, seconds: 61.4f));
        });
        var list = game.Menu<ReplayListMenu>();

        Assert.Equal(Enumerable.Reverse(paths), list.Entries.Select(e => e.Path));
        Assert.Equal("ReplayRow0", game.Runtime.Ui.Focus.Current?.Name);
        // Start is in UTC but the row shows local time, so the expected text is converted too; the
        // invariant culture keeps it the same on every machine.
        var newest = ReplayListFiles.Start.AddMinutes(3).ToLocalTime().ToString("yyyy-MM-dd  HH:mm", CultureInfo.InvariantCulture);
        // 61.4 seconds is one minute and a little over one second, hence 1:01; the 95 seconds of
        // row 3 give 1:35.
        Assert.Equal([newest, "Courtyard", "Defeat", "1:01", "0"], Cells(game, 0));
        Assert.Equal(["Courtyard", "Victory", "1:35", "3"], Cells(game, 3)[1..]);
        Assert.Equal("Cannot play", Cells(game, 1)[2]);
        // The cut file holds nothing past its mark, so there is no header to take a time, map,
        // length or kills from: the file's name stands in the time cell and the others stay blank.
        Assert.Equal([Path.GetFileName(paths[1]), "", "Cannot play", "", ""], Cells(game, 2));

        // From row 0 the first step lands on the replay of the other build and the second on the
        // cut one, so greyed rows take the focus too.
        Step(game, NavigationDirections.Down);
        Assert.Equal("It was recorded with another version of Ringfall (build 0123456789ab), whose matches this one does not play alike.", game.Text("Detail"));
        Step(game, NavigationDirections.Down);
        Assert.Equal($"Its file, {Path.GetFileName(paths[1])}, is damaged or cut short.", game.Text("Detail"));
        // Pressing a greyed row says why on a card over the list, and OK goes back to it.
        game.Runtime.Ui.Focus.Submit();
        game.Frames(2);
        Assert.Equal(MenuType.ReplayNoticeMenu, game.OpenMenus.Last());
        // Named by the file alone: the folder is the game's own.
        Assert.Equal($"Its file, {Path.GetFileName(paths[1])}, is damaged or cut short.", game.Menu<ReplayNoticeMenu>().Message);
        Assert.Null(game.Session.ReplayRequests.Requested);
        // The small card leaves the list's wide one on screen: the coins stay off it.
        Assert.True(game.Find<MainMenuScreen>("MainMenuScreen").Covered);
        game.Click("ReplayNoticeMenuBack");
        Assert.Equal(MenuType.ReplayListMenu, game.OpenMenus.Last());

        // Row 0 is the newest and sound, so this press, unlike the greyed one, leaves a request.
        game.Click("ReplayRow0");
        Assert.Equal(new ReplayWatchRequest(paths[3], ReplayOrigin.ReplayList), game.Session.ReplayRequests.Requested);
    }

    [Fact]
    public void An_empty_folder_says_so_and_leaves_only_the_way_back()
    {
        using var game = Open(_ => { });

        Assert.Empty(game.Menu<ReplayListMenu>().Entries);
        Assert.True(game.Find<TextLabel>("Empty").SceneObject.ActiveInHierarchy);
        // With no row to hold it, the focus falls on the way back, so keys and pads still have
        // somewhere to start.
        Assert.Equal("ReplayListMenuBack", game.Runtime.Ui.Focus.Current?.Name);
        Assert.False(game.TryClick("ReplayRow0"));
    }

    [Fact]
    public void The_arrows_walk_a_list_longer_than_the_card_to_its_end_and_back_as_the_rows_scroll_under_the_focus()
    {
        var paths = new List<string>();
        using var game = Open(folder =>
        {
            // Kills equal the order of writing, so the last cell of a row tells which replay it
            // shows.
            for (var i = 0; i < 12; i++) paths.Add(ReplayListFiles.Write(folder, i, kills: i));
        });
        var list = game.Menu<ReplayListMenu>();

        // The starting entry is noted before any move, so eleven steps give the twelve entries 0
        // to 11.
        var seen = new List<int> { FocusedEntry(game, list) };
        for (var i = 0; i < 11; i++)
        {
            Step(game, NavigationDirections.Down);
            seen.Add(FocusedEntry(game, list));
        }
        Assert.Equal(Enumerable.Range(0, 12), seen);
        // Seven rows fit on the card, so at the end the offset is 5 and entry 11 sits on row 6; it
        // is the oldest replay, the one with 0 kills.
        Assert.Equal(12 - 7, list.Offset);
        Assert.Equal("0", Cells(game, 6)[4]);
        // Past the last replay, the way back.
        Step(game, NavigationDirections.Down);
        Assert.Equal("ReplayListMenuBack", game.Runtime.Ui.Focus.Current?.Name);
        // The first press goes from the way back to the last replay, and the other eleven climb
        // from entry 11 to entry 0.
        for (var i = 0; i < 12; i++) Step(game, NavigationDirections.Up);
        Assert.Equal(0, FocusedEntry(game, list));
        Assert.Equal(0, list.Offset);
    }

    [Fact]
    public void A_file_whose_frames_are_damaged_is_told_on_pressing_it_and_greyed_from_then_on()
    {
        string path = "";
        using var game = Open(folder =>
        {
            path = ReplayListFiles.Write(folder, 0);
            var bytes = File.ReadAllBytes(path);
            // XOR with 0xFF turns over all eight bits, so the byte is certain to differ from the
            // one written.
            bytes[^3] ^= 0xFF;
            File.WriteAllBytes(path, bytes);
        });

        game.Click("ReplayRow0");

        Assert.Null(game.Session.ReplayRequests.Requested);
        Assert.Equal(MenuType.ReplayNoticeMenu, game.OpenMenus.Last());
        Assert.Equal(new ReplayNotice(ReplayNoticeKind.Damaged, Path.GetFileName(path)), game.Menu<ReplayNoticeMenu>().Notice);
        // The log keeps the whole reason, once.
        Assert.Single(game.Messages, m => m.Text.Contains("its frames are not the ones it was written with", StringComparison.Ordinal));
        // Read from the list still open under the notice, so the row was greyed without a new
        // opening.
        Assert.Equal("Cannot play", Cells(game, 0)[2]);
    }

    [Fact]
    public void The_reason_is_told_in_the_players_language()
    {
        string path = "";
        using var game = Open(folder => path = ReplayListFiles.WriteCut(folder, 0), portuguese: true);

        game.Click("ReplayRow0");

        Assert.Equal($"O arquivo dele, {Path.GetFileName(path)}, está danificado ou incompleto.", game.Menu<ReplayNoticeMenu>().Message);
        Assert.Equal("Não abre", Cells(game, 0)[2]);
    }

    private static GameRun Open(Action<string> files, bool portuguese = false)
    {
        // The folder lies beside the save, whose path is known only once the store exists, so the
        // files are written from inside this callback.
        var game = GameRun.AtMainMenu(save: store =>
        {
            if (portuguese) store.Save("TargetLanguage", 28);
            files(ReplayListFiles.FolderBeside(store.FilePath!));
        });
        game.Click("ReplaysButton");
        game.Frames(2);
        return game;
    }

    private static void Step(GameRun game, NavigationDirections direction)
    {
        game.Runtime.Ui.Focus.Move(direction);
        game.Frames(1);
    }

    private static int FocusedEntry(GameRun game, ReplayListMenu list)
    {
        // No focus becomes an empty name, which the next assertion reports as a plain failure
        // instead of a null reference.
        var name = game.Runtime.Ui.Focus.Current?.Name ?? "";
        Assert.StartsWith("ReplayRow", name);
        return list.Offset + int.Parse(name["ReplayRow".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The five cells of a row from left to right: time, map, outcome, length, kills.
    /// </summary>
    private static string[] Cells(GameRun game, int row)
    {
        var face = game.Find<Button>("ReplayRow" + row).Transform;
        return Enumerable.Range(0, 5).Select(c => face.Find("Cell" + c)!.SceneObject.GetComponent<TextLabel>()!.Text).ToArray();
    }
}
