/*
 * Checks the numbers that appear over characters when they lose health, in a match run by
 * HudMatch. Damage goes in through a character's health system, and the result is read from the
 * pooled canvases: their active state, position, and label text and colour. Bots are set up before
 * the match begins, and a number ages as the tests let time pass with Seconds.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>Damage numbers: one rises from each hit character, from a fixed pool whose oldest number is taken again.</summary>
public sealed class DamageNumbersTests : IDisposable
{
    private readonly HudMatch _hud = new();

    public void Dispose() => _hud.Dispose();

    private DamageNumbers Numbers => _hud.Part<DamageNumbers>();

    /// <summary>
    /// Inactive labels are searched too, since a number that is not showing stays in the pool
    /// switched off.
    /// </summary>
    private static TextLabel Label(Canvas number) => number.GetComponentInChildren<TextLabel>(includeInactive: true)!;

    [Fact]
    public void A_hit_shows_what_it_took_above_the_character_rising_and_then_gone()
    {
        var bot = _hud.NamedBots(4)[0];
        _hud.BeginWithQuietPlayer();

        bot._healthSystem!.Damage(_hud.Match.Player.PlayerAttackSystem, 30);

        Assert.Equal(1, Numbers.ActiveCount);
        var number = Numbers.numbers.Single(n => n.SceneObject.ActiveSelf);
        Assert.Equal(CanvasRenderMode.WorldSpace, number.RenderMode);
        Assert.Equal("30", Label(number).Text);
        Assert.Equal(HudPalette.BotHit, Label(number).Color);
        var start = number.Transform.Position;
        Assert.Equal(bot.Transform.Position.Y + Numbers.startHeight, start.Y, 3);
        Assert.Equal(bot.Transform.Position.Z, start.Z, 3);

        _hud.Seconds(Numbers.lifetimeSeconds * 0.5f);
        Assert.True(number.Transform.Position.Y > start.Y + 0.5f);
        // With the half already passed this makes 1.1 lifetimes, just beyond the end.
        _hud.Seconds(Numbers.lifetimeSeconds * 0.6f);
        Assert.Equal(0, Numbers.ActiveCount);
    }

    [Fact]
    public void A_hit_on_the_player_shows_red_and_a_hit_that_takes_nothing_shows_no_number()
    {
        _hud.NamedBots(4);
        _hud.BeginWithQuietPlayer();
        var health = _hud.Match.Player.PlayerHealthSystem!;

        health.Damage(null, 0);
        Assert.Equal(0, Numbers.ActiveCount);

        health.Damage(null, 12);
        var number = Numbers.numbers.Single(n => n.SceneObject.ActiveSelf);
        Assert.Equal("12", Label(number).Text);
        Assert.Equal(HudPalette.PlayerHit, Label(number).Color);

        // The last of the health is all a killing hit takes.
        health.Damage(null, 500);
        // 12 of the 100 are gone, so the hit of 500 shows 88. The number 12 may still be up, so
        // the pool is searched for the text instead of for a single active number.
        Assert.Contains(Numbers.numbers, n => Label(n).Text == "88");
    }

    [Fact]
    public void Numbers_come_from_a_fixed_pool_and_the_oldest_is_taken_again_when_all_are_in_use()
    {
        var bots = _hud.NamedBots(4);
        _hud.BeginWithQuietPlayer();
        var pool = Numbers.numbers.ToArray();
        // Counted while the pool is idle: unused numbers add no canvas to the UI, so the count
        // grows by the pool's size when all show and falls back at the end.
        var canvases = _hud.Match.Scene.Runtime.Ui.Canvases.Count;

        // No time passes between these hits, so no number runs out and each hit takes an unused
        // one. The modulo goes round the bots again when the pool is larger than their count.
        for (var i = 0; i < pool.Length; i++) bots[i % bots.Count]._healthSystem!.Damage(null, 1);
        Assert.Equal(pool.Length, Numbers.ActiveCount);
        Assert.All(pool, number => Assert.Equal("1", Label(number).Text));

        bots[0]._healthSystem!.Damage(null, 2);
        Assert.Equal(pool.Length, Numbers.ActiveCount);
        // The first hit took pool[0], which makes it the oldest, so the extra hit rewrites its 1
        // to a 2.
        Assert.Equal("2", Label(pool[0]).Text);
        Assert.Equal(pool, Numbers.numbers);
        Assert.Equal(canvases + pool.Length, _hud.Match.Scene.Runtime.Ui.Canvases.Count);

        _hud.Seconds(Numbers.lifetimeSeconds + 0.1f);
        Assert.Equal(0, Numbers.ActiveCount);
        Assert.Equal(canvases, _hud.Match.Scene.Runtime.Ui.Canvases.Count);
    }
}
