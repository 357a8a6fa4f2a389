/*
 * Checks which sounds a Player triggers, and in what order, when it is watched, scores a kill or
 * has its health changed. The scene is created with sound recording on and collects the names in
 * Played. The constructor spawns and initialises the player and then empties that list, so each
 * test compares only the sounds of its own actions.
 */
using System.Numerics;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;

namespace Ringfall.Game.Tests.Combat;

public sealed class PlayerSoundTests : IDisposable
{
    private readonly BotTestScene _scene = new(withSounds: true);
    private readonly Player _player;

    public PlayerSoundTests()
    {
        _player = PlayerTemplate.Spawn(_scene.Templates.Player, Vector3.Zero, Quaternion.Identity);
        _scene.Frames(1);
        _player.Initialize(false);
        _scene.Played.Clear();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_first_watcher_is_announced_once_and_only_the_last_to_leave_sounds_the_escape()
    {
        var first = _scene.Bot(new Vector3(40f, 0f, 0f), passive: true).attackSystem!;
        var second = _scene.Bot(new Vector3(-40f, 0f, 0f), passive: true).attackSystem!;

        _player.AddToWatchers(first);
        _player.AddToWatchers(second);
        // Adding a listed watcher again is silent. Removing the first one twice is silent too,
        // because the second still watches; only the removal that empties the list plays
        // "PlayerEscaped".
        _player.AddToWatchers(first);
        Assert.Equal(["PlayerDetected"], _scene.Played);

        _player.RemoveFromWatchers(first);
        _player.RemoveFromWatchers(first);
        Assert.Equal(["PlayerDetected"], _scene.Played);

        _player.RemoveFromWatchers(second);
        Assert.Equal(["PlayerDetected", "PlayerEscaped"], _scene.Played);
    }

    [Fact]
    public void A_watcher_destroyed_after_its_death_leaves_without_the_escape_sound()
    {
        var bot = _scene.Bot(new Vector3(40f, 0f, 0f), passive: true);
        _player.AddToWatchers(bot.attackSystem!);

        // Destruction empties the watcher list without a call to RemoveFromWatchers from the test,
        // and on this path the last watcher's departure plays no escape sound.
        Engine.SceneObject.Destroy(bot.SceneObject);
        _scene.Frames(2);

        Assert.Empty(_player.watchers);
        Assert.Equal(["PlayerDetected"], _scene.Played);
    }

    [Fact]
    public void A_kill_during_a_boost_plays_the_kill_sound_and_then_the_boost_expired_sound()
    {
        var attack = _player.PlayerAttackSystem!;
        attack.FirstWeapon();
        Assert.True(attack.TemporaryBuff(10f));
        Assert.Equal(["WeaponUpgrade", "WeaponPickup"], _scene.Played);
        _scene.Played.Clear();

        // No frame has passed since the ten-second boost began, so it is the kill that ends it and
        // not its timer. The kill sound has to come first.
        attack.IncreaseKills();

        Assert.Equal(["PlayerScoredKill", "BoostExpired"], _scene.Played);
        Assert.Equal(1, attack.WeaponIndex);
    }

    [Fact]
    public void Health_events_are_answered_with_their_sounds()
    {
        var health = _player.PlayerHealthSystem!;

        health.Damage(null, 60);
        health.Heal(5);
        // The player is already injured at this point, so the fatal hit adds only "PlayerDied" and
        // no second "PlayerInjured".
        health.Damage(null, 100);

        Assert.Equal(["PlayerInjured", "PlayerHealed", "PlayerDied"], _scene.Played);
    }
}
