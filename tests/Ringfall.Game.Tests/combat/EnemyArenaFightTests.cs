using Ringfall.Engine.Logging;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Combat;

public sealed class EnemyArenaFightTests
{
    private const int FrameCap = 60 * 60 * 4;
    private const int ArenaBots = CombatArenaSceneBuilder.Bots;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void Bots_in_the_arena_fight_each_other_to_the_last_while_the_player_stays_unseen(int seed)
    {
        using var game = new TestWorld(seed);
        var session = RingfallGame.Boot(game.Runtime, new GameOptions { Arena = true, Headless = true });
        var frames = 0;
        while (!game.Runtime.QuitRequested && frames < FrameCap)
        {
            game.Runtime.Frame(1 / 60f);
            frames++;
        }

        Assert.True(game.Runtime.QuitRequested, $"the fight was not decided in {frames} frames");
        Assert.DoesNotContain(game.Messages, m => m.Type is LogType.Error or LogType.Exception);
        var arena = session.BuildReport()["arena"]!;
        Assert.True((bool)arena["decided"]!);
        var survivors = arena["survivors"]!.AsArray().Select(s => (string)s!).ToArray();
        Assert.Equal(["Player"], survivors.Where(s => !s.StartsWith("Bot ")));
        // The last two can fall to each other's shots in the same moment, so one bot or none is left.
        var botsLeft = survivors.Count(s => s.StartsWith("Bot "));
        Assert.InRange(botsLeft, 0, 1);
        var kills = arena["characters"]!.AsArray().Sum(c => (int)c!["kills"]!);
        // The zone takes its share without crediting anyone, so the characters scored at most the bots that fell.
        Assert.InRange(kills, 0, ArenaBots - botsLeft);
        Assert.Equal(ArenaBots + 1, arena["characters"]!.AsArray().Count);
        Assert.Empty(Player.Instance!.watchers);
        // When the last two fall together no bot is left, and that is a won match like any other.
        Assert.Equal(botsLeft == 0 ? [MenuType.VictoryMenu] : [], CanvasManager.Instance!.OpenMenus.Select(m => m.menu));
    }
}
