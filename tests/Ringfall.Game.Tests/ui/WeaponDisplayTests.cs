/*
 * Follows the weapon display through a match: the starting weapon, a kill that upgrades it and a
 * timed boost. The bots are created before the match begins, and after a change at least one frame
 * is run so that the display can pick it up. The expected weapons come from the test scene's
 * ladder, where the pistol is the first rung and the rifle the second.
 */
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The weapon in hand: its name and picture through upgrades, and the seconds a boost has left.</summary>
public sealed class WeaponDisplayTests : IDisposable
{
    private readonly HudMatch _hud = new();

    public void Dispose() => _hud.Dispose();

    private WeaponDisplay Display => _hud.Part<WeaponDisplay>();

    [Fact]
    public void The_display_shows_the_starting_weapon_and_follows_an_upgrade()
    {
        var bots = _hud.NamedBots(5);
        _hud.Match.Begin();
        var ladder = _hud.Match.Scene.Ladder.weapons;

        Assert.True(Display.panel!.SceneObject.ActiveInHierarchy);
        Assert.Same(ladder[0], Display.ShownWeapon);
        Assert.Equal("Pistol", Display.weaponName!.Text);
        var pistolPicture = Assert.IsType<ModelPicture>(Display.icon!.Picture);

        // The first kill moves the player one rung up; the test ladder's rifle has no text of its own.
        _hud.Match.PlayerKills(bots[0]);
        _hud.Frames(1);
        Assert.Same(ladder[1], Display.ShownWeapon);
        Assert.Equal("Rifle", Display.weaponName.Text);
        // The picture has to change with the name; a display that updated only its text would fail
        // here.
        Assert.NotSame(pistolPicture, Display.icon.Picture);
        Assert.False(Display.boost!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_boost_counts_its_seconds_down_and_the_display_goes_back_when_it_ends()
    {
        _hud.NamedBots(5);
        _hud.Match.Begin();
        var attack = _hud.Match.Player.PlayerAttackSystem!;
        Assert.True(attack.TemporaryBuff(10f));
        _hud.Frames(1);

        Assert.True(Display.boost!.SceneObject.ActiveInHierarchy);
        // After one frame slightly less than 10 s remain, yet the label still says 10, so a part
        // of a second is not simply cut off. Cutting it off would give 9 here and 5 after the next
        // 4 s.
        Assert.Equal("Boost 10 s", Display.boostLabel!.Text);
        Assert.Equal("Rifle", Display.weaponName!.Text);

        _hud.Seconds(4f);
        Assert.Equal("Boost 6 s", Display.boostLabel.Text);
        Assert.Equal(0.6f, Display.boostBar!.Value, 1);

        // 4 + 6.2 = 10.2 s in total, just past the 10 s of the boost.
        _hud.Seconds(6.2f);
        Assert.False(Display.boost.SceneObject.ActiveSelf);
        Assert.Equal("Pistol", Display.weaponName.Text);
    }

    [Fact]
    public void A_kill_during_a_boost_ends_the_countdown_and_keeps_the_boosted_weapon()
    {
        var bots = _hud.NamedBots(5);
        _hud.Match.Begin();
        Assert.True(_hud.Match.Player.PlayerAttackSystem!.TemporaryBuff(10f));
        _hud.Seconds(2f);
        Assert.Equal("Boost 8 s", Display.boostLabel!.Text);

        _hud.Match.PlayerKills(bots[0]);
        _hud.Frames(1);
        Assert.False(Display.boost!.SceneObject.ActiveSelf);
        Assert.Equal("Rifle", Display.weaponName!.Text);
        // 2 + 9 = 11 s, past the moment when the boost would have run out, so the old countdown
        // can no longer take the rifle away.
        _hud.Seconds(9f);
        Assert.Equal("Rifle", Display.weaponName.Text);
    }
}
