/*
 * Follows knock-outs from the damage that causes them to the sentence, colour and outline of a
 * feed line. Most tests name the bots, begin the match, knock someone out and read the feed, where
 * index 0 is the newest line. The allocation test instead calls the feed directly with prepared
 * watches, so that nothing but the feed's own work is measured.
 */
using Ringfall.Engine;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;
using Ringfall.Game.Tests.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The kill feed of a match: who beat whom with which weapon, the player's lines standing out, a few lines that fade.</summary>
public sealed class KillFeedTests : IDisposable
{
    private readonly HudMatch _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Looked up on each use, inactive objects included, so it can be read before the match begins.
    /// </summary>
    private KillFeed Feed => _hud.Part<KillFeed>();

    [Fact]
    public void A_player_kill_names_the_bot_and_the_weapon_on_a_line_that_stands_out()
    {
        var bots = _hud.NamedBots(5);
        _hud.Match.Begin();

        _hud.Match.PlayerKills(bots[2]);

        Assert.Equal(1, Feed.Count);
        Assert.Equal("You knocked out Bot 3 · Pistol", Feed.Text(0));
        Assert.True(Feed.Entry(0).InvolvesPlayer);
        // Opacity changes as a line fades, so alpha is set to 1 and just the colour is compared.
        Assert.Equal(PaletteTuning.BuiltIn.Default.FeedOwn, Feed.lines[0].Color with { A = 1f });
        // The player's line stands out by its edge too, not by colour alone.
        Assert.True(Feed.lines[0].OutlineWidth > 0f && Feed.lines[0].OutlineColor.A > 0.5f);
        Assert.True(Feed.lines[0].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_bot_on_bot_kill_names_both_and_the_weapon_it_was_made_with_not_the_one_it_earned()
    {
        var bots = _hud.NamedBots(5);
        _hud.Match.Begin();
        var killer = bots[0].attackSystem!;

        // Passing the killer's attack system as the source is what credits Bot 1 with the
        // knock-out.
        bots[1]._healthSystem!.Damage(killer, 1000);

        // The kill moved the killer one rung up; the line keeps the weapon of the shot.
        Assert.Equal(1, killer.WeaponIndex);
        Assert.Equal("Bot 1 knocked out Bot 2 · Pistol", Feed.Text(0));
        Assert.False(Feed.Entry(0).InvolvesPlayer);
        Assert.Equal(PaletteTuning.BuiltIn.Default.FeedOthers, Feed.lines[0].Color with { A = 1f });
        Assert.Equal(0f, Feed.lines[0].OutlineWidth);
    }

    [Fact]
    public void Bots_are_named_by_their_call_signs()
    {
        var bots = _hud.NamedBots(5);
        // The scene objects are still named "Bot 1" and "Bot 2", so the sentence below shows that
        // the display name wins.
        bots[0].DisplayName = "Kestrel";
        bots[1].DisplayName = "Vega";
        _hud.Match.Begin();

        bots[1]._healthSystem!.Damage(bots[0].attackSystem, 1000);

        Assert.Equal("Kestrel knocked out Vega · Pistol", Feed.Text(0));
    }

    [Fact]
    public void A_bot_the_zone_knocks_out_has_a_line_of_its_own()
    {
        var bots = _hud.NamedBots(5);
        _hud.Match.Begin();

        // Only the victim is given, so there is no killer to name and the feed puts the knock-out
        // down to the zone.
        MatchScene.Kill(bots[4]);

        Assert.Equal(KillFeedKind.Zone, Feed.Entry(0).Kind);
        Assert.Equal("The zone knocked out Bot 5", Feed.Text(0));
    }

    [Fact]
    public void The_newest_line_is_on_top_the_oldest_drops_out_and_lines_fade_after_their_time()
    {
        // One more kill than the feed holds, and two bots left over, too few to meet and fight while lines fade.
        var kills = Feed.lines.Length + 1;
        var bots = _hud.NamedBots(kills + 2);
        _hud.Match.Begin();
        for (var i = 0; i < kills; i++) MatchScene.Kill(bots[i]);

        Assert.Equal(Feed.lines.Length, Feed.Count);
        Assert.Equal($"The zone knocked out Bot {kills}", Feed.Text(0));
        // One kill too many pushes out Bot 1's line, which leaves Bot 2's as the oldest, at the
        // last index.
        Assert.Equal("The zone knocked out Bot 2", Feed.Text(Feed.Count - 1));

        // The fade takes up the last `fadeSeconds` of a line's time, so this stops halfway through
        // it. The range below asks for a line that is visible but clearly fainter than full, not
        // for an exact half.
        _hud.Seconds(Feed.lineSeconds - Feed.fadeSeconds * 0.5f);
        Assert.Equal(Feed.lines.Length, Feed.Count);
        Assert.InRange(Feed.lines[0].Color.A, 0.01f, UiPalette.SidePanel.A * 0.75f);

        // Half a fade was left, so a whole one runs safely past the end of each line.
        _hud.Seconds(Feed.fadeSeconds);
        Assert.Equal(0, Feed.Count);
        Assert.All(Feed.lines, line => Assert.False(line.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Lines_written_and_moved_down_during_play_allocate_nothing_and_keep_their_sentences()
    {
        var kills = Feed.lines.Length + 2;
        // Bot 0 is used for the first run, bots 1 to `kills - 1` are the measured victims, and the
        // bot at index `kills` is the killer.
        var bots = _hud.NamedBots(kills + 2);
        _hud.Match.Begin();
        // The first knock-out runs each path once.
        _hud.Match.PlayerKills(bots[0]);

        // The knock-outs as the feed hears them, the rest of the match (its effects, the circle) left out.
        var watches = new List<HealthWatch>();
        for (var i = 1; i < kills; i++)
        {
            // The watches are built before the measurement so that their own allocations are not
            // counted. There is one more than the feed has lines, so old lines must move down and
            // drop out while measured.
            watches.Add(new HealthWatch(Feed));
            watches[^1].Watch(bots[i]._healthSystem!, isPlayer: false);
        }
        var killer = bots[kills].Transform;

        // Counts this thread's allocations alone, so other tests running in parallel cannot
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Even watches get no killer and read as the zone's; odd ones name the killer.
        for (var i = 0; i < watches.Count; i++) Feed.KnockedOut(watches[i], i % 2 == 0 ? null : killer);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Feed.lines.Length, Feed.Count);
        for (var line = 0; line < Feed.Count; line++)
        {
            var watch = watches.Count - 1 - line;
            var victim = $"Bot {watch + 2}";
            Assert.Equal(watch % 2 == 0 ? $"The zone knocked out {victim}" : $"Bot {kills + 1} knocked out {victim} · Pistol", Feed.Text(line));
        }
    }

    [Fact]
    public void Lines_follow_the_chosen_language_with_the_weapon_named_in_it()
    {
        var languages = new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        var bots = _hud.NamedBots(5);
        _hud.Match.Begin();
        _hud.Match.PlayerKills(bots[0]);

        // The line was written before this change, so the feed has to rewrite a line already on
        // show, weapon name included, within one frame.
        languages.ChangeLanguage(SystemLanguage.Portuguese);
        _hud.Frames(1);
        Assert.Equal("Você eliminou Bot 1 · Pistola", Feed.Text(0));
    }
}
