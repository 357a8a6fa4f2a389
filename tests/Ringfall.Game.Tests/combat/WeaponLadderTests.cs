/*
 * Checks the weapon ladder, the shared projectile and the feedback of a shot against a live test
 * world. The first two tests instantiate templates and inspect the copies without running a frame.
 * The third lets the pistol fire twice, collecting clips through the audio event and looking up
 * the muzzle flash among the scene's root objects. The world is disposed after the test, since the
 * instances live in it.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Physics;
using Ringfall.Game.Audio;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.Weapons;

namespace Ringfall.Game.Tests.Combat;

public sealed class WeaponLadderTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_ladder_holds_pistol_shotgun_marksman_rifle_and_assault_rifle_each_ready_to_fire()
    {
        var sounds = GameSounds.Synthesise();
        var ladder = WeaponTemplates.CreateLadder(sounds, new AudioMixer("SFX"));
        // Listed in ladder order, because the loop pairs entry i with weapon i.
        var shots = new[] { sounds.PistolFire, sounds.ShotgunFire, sounds.DmrFire, sounds.AssaultRifleFire };

        var weapons = new List<Weapon>();
        for (var i = 0; i < ladder.weapons.Count; i++)
        {
            var weapon = ladder.weapons[i].Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<Weapon>()!;
            weapons.Add(weapon);
            Assert.Same(shots[i], weapon.fireSFX);
            Assert.NotNull(weapon.AudioSource?.OutputMixer);
            Assert.Same(ProjectileTemplates.Projectile, weapon.ProjectileTemplate);
            Assert.Same(EffectTemplates.MuzzleFlash, weapon.fireVFX);
            Assert.True(weapon.CastPoint!.LocalPosition.Z > 0f);
        }

        Assert.Equal(new[] { "Pistol", "Shotgun", "DMR", "AssaultRifle" }, weapons.ConvertAll(w => w.SceneObject.Name));
        Assert.Equal(new[] { false, true, false, false }, weapons.ConvertAll(w => w is Shotgun));
        // Compares damage and fire rate as a pair: two weapons may share one value, but not both.
        Assert.Equal(4, weapons.ConvertAll(w => (w.damage, w.firerate)).Distinct().Count());
    }

    [Fact]
    public void The_projectile_is_a_small_trigger_on_its_own_layer_that_gravity_leaves_alone()
    {
        var copy = ProjectileTemplates.Projectile.Instantiate(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(Layers.Projectile, copy.Layer);
        Assert.True(copy.GetComponent<SphereCollider>()!.IsTrigger);
        var body = copy.GetComponent<Rigidbody>()!;
        Assert.False(body.UseGravity);
        // A force F acting for 0.02 s on mass m changes speed by F * 0.02 / m, so this ties launch
        // force and mass together: doubling the mass alone would give 10 instead of 20.
        Assert.Equal(20f, Weapon.LaunchForce * 0.02f / body.Mass, 3);
        Assert.NotNull(copy.GetComponent<Projectile>());
    }

    [Fact]
    public void Each_shot_plays_one_of_the_weapons_sounds_and_shows_one_reused_muzzle_flash()
    {
        var sounds = GameSounds.Synthesise();
        var ladder = WeaponTemplates.CreateLadder(sounds, new AudioMixer("SFX"));
        var pistol = ladder.weapons[0].Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<Weapon>()!;
        var played = new List<AudioClip>();
        // Subscribed before the pistol may fire, so the first clip is not missed.
        _game.Runtime.Audio.ClipStarted += played.Add;
        pistol.canFire = true;

        _game.Frames(1);
        var flash = FindRoot(EffectTemplates.MuzzleFlash.Name);
        // Read into a local now, because the frames that follow switch the same object off.
        var shownAtOnce = flash.ActiveSelf;
        _game.Frames(10);
        var hiddenAfterATenth = !flash.ActiveSelf;
        // On to just past the second shot, one interval of the ladder's fire rate after the first.
        _game.Frames((int)MathF.Ceiling(60f / pistol.firerate) + 2 - 11);

        // The three runs add up to one interval plus two frames. At a fire rate of 3 that is 20 +
        // 2 = 22, of which 11 had already passed before the last run.
        Assert.Equal(2, played.Count);
        Assert.All(played, clip => Assert.True(sounds.PistolFire.Contains(clip)));
        Assert.True(shownAtOnce);
        Assert.True(hiddenAfterATenth);
        Assert.True(flash.ActiveSelf);
        Assert.Same(flash, FindRoot(EffectTemplates.MuzzleFlash.Name));
    }

    /// <summary>
    /// Throws on a second root of the same name as well as on none, so a successful lookup after
    /// the second shot also shows that no extra flash was created.
    /// </summary>
    private SceneObject FindRoot(string name)
    {
        SceneObject? found = null;
        foreach (var root in _game.Runtime.Scenes.CreationScene.RootObjects)
            if (root.Name == name) found = found is null ? root : throw new InvalidOperationException("Two flashes.");
        return found ?? throw new InvalidOperationException("No flash.");
    }
}
