/*
 * Checks that the autopilot finds its way through the menus from one match to the next: on to
 * another map, into a retry, or to a stop once enough matches are played. Each test boots the game
 * with Autoplay on, ends a match through LoseTheMatch, and then reads the recorder and the pilot's
 * last pressed button.
 */
using Ringfall.Game.Session;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Pilot;

public sealed class PilotMenuTests
{
    /// <summary>
    /// Because options are given, the PilotMatch constructor does not wait for play to begin; the
    /// tests have to wait themselves.
    /// </summary>
    private static PilotMatch Autoplay(int? map, int matches) =>
        new(seed: 2, options: new GameOptions { Autoplay = true, Map = map, Matches = matches, Seed = 2, Headless = true });

    private static void LoseTheMatch(PilotMatch match, int index)
    {
        // The index counts from zero, so match 0 has begun once the recorder holds more than 0
        // matches, and has ended once MatchesEnded is above 0.
        Assert.True(match.RunUntil(() => match.Session.Recorder.Matches.Count > index && match.Playing, 60f), $"match {index} never began");
        // The level hears of the player's death from the end of the match's second frame on.
        match.Run(0.5f);
        match.Player.PlayerHealthSystem!.Damage(null, 10_000);
        Assert.True(match.RunUntil(() => match.Session.Recorder.MatchesEnded > index, 5f), $"match {index} never ended");
    }

    [Fact]
    public void Through_the_menus_the_pilot_plays_the_maps_in_turn_going_back_by_exit()
    {
        using var match = Autoplay(map: null, matches: 2);

        LoseTheMatch(match, 0);
        Assert.True(match.RunUntil(() => match.Session.Recorder.Matches.Count == 2 && match.Playing, 60f), "no second match");

        Assert.Equal(new[] { 0, 1 }, match.Session.Recorder.Matches.Select(m => m.Map));
        var opened = match.Session.Recorder.Menus.Where(m => m.Opened).Select(m => m.Menu).ToList();
        // Main menu, map choice, search; the defeat; then back through the main menu to the next map.
        Assert.Equal(2, opened.Count(m => m == MenuType.MapSelectionMenu));
        Assert.Equal(2, opened.Count(m => m == MenuType.QueueMenu));
        // The menu opened just before the last main menu must be the defeat menu, which shows that
        // the pilot left it for the main menu and did not retry.
        Assert.Equal(MenuType.DefeatMenu, opened[opened.LastIndexOf(MenuType.MainMenu) - 1]);
        Assert.Equal(0, match.Game.Messages.Count(m => m.Type >= Engine.Logging.LogType.Error));
    }

    [Fact]
    public void On_a_map_named_on_the_command_line_the_pilot_plays_again_from_the_end_menu()
    {
        using var match = Autoplay(map: 2, matches: 2);

        LoseTheMatch(match, 0);
        Assert.True(match.RunUntil(() => match.Session.Recorder.Matches.Count == 2 && match.Playing, 30f), "no second match");

        Assert.Equal(new[] { 2, 2 }, match.Session.Recorder.Matches.Select(m => m.Map));
        Assert.Equal("DefeatRetryButton", match.Pilot.LastPressed);
        // Opened once for two matches, so the retry did not lead through the map choice again.
        Assert.Single(match.Session.Recorder.Menus, m => m is { Menu: MenuType.MapSelectionMenu, Opened: true });
    }

    [Fact]
    public void Once_the_matches_asked_for_are_played_the_end_menu_stays_and_the_run_stops()
    {
        using var match = Autoplay(map: 0, matches: 1);

        LoseTheMatch(match, 0);
        var stopped = match.RunUntil(() => match.Runtime.QuitRequested, 10f);

        Assert.True(stopped, "the run did not ask to stop");
        Assert.Equal(MatchOutcome.Defeat, match.Session.Recorder.Matches.Single().Outcome);
        // The last open menu is still the defeat menu, even though the run has asked to stop.
        Assert.Equal(MenuType.DefeatMenu, CanvasManager.Instance!.OpenMenus[^1].menu);
        Assert.NotEqual("DefeatRetryButton", match.Pilot.LastPressed);
    }
}
